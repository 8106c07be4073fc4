using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>The real game booted headless into market 1, with helpers for its unlock spots.</summary>
internal sealed class UnlockGame
{
    public UnlockGame(IKeyValueStore? store = null, GameOptions? options = null)
        : this(new GameFixture(store, options))
    {
    }

    /// <summary>Boots <paramref name="fixture"/>, made beforehand so a test can add to its world first.</summary>
    public UnlockGame(GameFixture fixture)
    {
        Fixture = fixture;
        Fixture.BootToMarket();
    }

    public GameFixture Fixture { get; }

    public UnlockManager Manager => UnlockManager.Instance!;

    public PlayerController Player => GameManager.Instance!.Player!;

    public UnlockEventObj Spot(int id) => Manager.FindUnlockObj(id)!;

    /// <summary>Ids of the spots on offer, in the manager's order.</summary>
    public List<int> Offered()
    {
        var ids = new List<int>();
        foreach (UnlockEventObj spot in Manager.unlockUiList)
        {
            if (spot.gameObject.activeSelf)
            {
                ids.Add(spot.unlockId);
            }
        }
        ids.Sort();
        return ids;
    }

    /// <summary>Puts the player on <paramref name="spot"/> with the stick at rest.</summary>
    public void StandOn(UnlockEventObj spot)
    {
        Fixture.World.Input.VirtualStick = System.Numerics.Vector2.Zero;
        Player.transform.position = spot.transform.position;
    }

    /// <summary>Rebinds <paramref name="spot"/> to a copy of its record with another price.</summary>
    public static void Reprice(UnlockEventObj spot, int cash)
    {
        UnlockData d = spot.Data!;
        PlayerLocalData.SetUnlockRemPrice(PlayerLocalData.curMapid, d.Id, -1f);
        spot.SetObjId(new UnlockData(d.Id, d.Name, d.IsPreset, d.Front, cash, d.Video, d.Memo, d.Key, d.Type, d.Img));
    }

    /// <summary>Pays spot after spot until <paramref name="id"/> is open, with plenty of cash.</summary>
    public void PayOff(int id)
    {
        PlayerLocalData.Coin = 100000f;
        UnlockEventObj spot = Spot(id);
        StandOn(spot);
        Fixture.Host.RunUntil(() => spot.IsCompleted, 300);
    }
}
