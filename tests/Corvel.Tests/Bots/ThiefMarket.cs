using System.Numerics;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;

namespace Corvel.Tests.Bots;

/// <summary>Market 1 with its shop and first counter open (or not), the thief at his post and the player standing well away from his path.</summary>
internal sealed class ThiefMarket
{
    public ThiefMarket(int counterCash = 10, bool shopOpen = true)
    {
        Market = new StaffMarket(
            shopOpen ? new[] { StaffMarket.Shop } : System.Array.Empty<int>(),
            s => s.SetInt(PlayerLocalDataKeys.CheckoutCounter(1, 1), counterCash));
        Thief = MarketService.Current!.Layout!.Find("ThiefPost")!.GetComponent<BotThief>()!;
        Player = Market.Hub.Player!;
        // Far from his run to the entrance, so the net never meets him by chance.
        Player.transform.position = new Vector3(9f, Player.transform.position.Y, 12f);
        Market.Game.Host.RunFrames(2);
    }

    public StaffMarket Market { get; }

    public BotThief Thief { get; }

    public PlayerController Player { get; }

    public bool RunUntil(System.Func<bool> condition, float seconds) => Market.RunUntil(condition, seconds);

    public void Run(float seconds) => Market.Game.Host.RunFrames((int)(seconds * 60f));
}
