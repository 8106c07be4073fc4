using System;
using BrenwickTools.SDK;
using Corvel.Engine.Storage;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The game booted to its first market, with the HUD's boost tiles and the clocks behind them.</summary>
internal sealed class BoostGame : IDisposable
{
    public BoostGame(IKeyValueStore? store = null, GameOptions? options = null)
    {
        Fixture = new GameFixture(store, options);
        Fixture.BootToMarket();
        Fixture.Host.RunSeconds(0.5f);
        Assert.NotNull(GameManager.Instance);
        // The first market brings the fever tile with the unlock that carries it.
        EventManager<UnlockEvent, EventKey>.PostNotification(UnlockEvent.EventUnlock, null, EventKey.Fever);
        Fixture.Host.RunFrame();
    }

    public GameFixture Fixture { get; }

    public BoostClocks Clocks => BoostClocks.Instance!;

    public MainPanel Hud => (MainPanel)UIManager.Instance!.GetPanel(UIManager.UIType.MAIN)!;

    public FeverBtn Fever => Hud.feverBtn!;

    public GameManager Hub => GameManager.Instance!;

    public float Scale => TimeScaleOwner.For(Fixture.World).Scale;

    public string Caption => Fever.fevetTxt!.text;

    public float Bar => Fever.selectBar!.fillAmount;

    public void Run(float seconds) => Fixture.Host.RunSeconds(seconds);

    public void PressFever() => Assert.True(Fixture.Click(BoostClocks.FeverName), "the fever tile is not on screen");

    /// <summary>A network whose videos play until the test ends them.</summary>
    public ScriptedAdNetwork Videos()
    {
        var videos = new ScriptedAdNetwork { RewardReady = true };
        AdController.Instance!.Primary = videos;
        return videos;
    }

    /// <summary>Every boost the fever switches, as the player, the hub and the broadcasts left them.</summary>
    public bool[] Boosts() => new[] { Hub.Player!.PlayerUp, Hub.MachineUp, Hub.StaffUp, Hub.GuestUp };

    public void Dispose() => Fixture.Dispose();
}
