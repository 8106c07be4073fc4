using System;
using System.Collections.Generic;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// What the clip shows this time: the markets the player has not opened yet (or, with every market
/// open, the later ones), and from them a grown good with its plot, a machine with its inputs, and
/// the goods shoppers ask for. Picked again each time the clip starts; the lists are reused.
/// </summary>
public sealed class HouseClipStory
{
    /// <summary>A plot's or machine's class name is its good's name followed by this.</summary>
    public const string MakerSuffix = "Creator";

    public const int MaxCards = 3;
    public const int MaxRing = 8;

    private readonly int[] cards = new int[MaxCards];
    private readonly List<string> ring = new(MaxRing);

    /// <summary>Markets on the cards, lowest first.</summary>
    public int CardCount { get; private set; }

    /// <summary>Whether the cards show markets still locked (else every market is open).</summary>
    public bool AnyLocked { get; private set; }

    /// <summary>The market of the shelf scene and the good its plot grows.</summary>
    public HouseClipMarket ShelfMarket { get; private set; } = null!;

    public string ShelfGood { get; private set; } = string.Empty;

    /// <summary>The market of the machine scene, the good its machine makes and what goes in.</summary>
    public HouseClipMarket MachineMarket { get; private set; } = null!;

    public string MachineGood { get; private set; } = string.Empty;

    public IReadOnlyList<string> MachineInputs { get; private set; } = Array.Empty<string>();

    /// <summary>The market of the staff-and-cash scene.</summary>
    public HouseClipMarket CashMarket { get; private set; } = null!;

    /// <summary>Goods of the shown markets for the end picture, without repeats.</summary>
    public IReadOnlyList<string> Ring => ring;

    public int Card(int index) => cards[index];

    /// <summary>Chooses from the save: a market is open when <paramref name="isOpen"/> says so.</summary>
    public void Pick(Func<int, bool> isOpen)
    {
        CardCount = 0;
        for (int map = 1; map <= GameConfig.ThemeCount && CardCount < MaxCards; map++)
        {
            if (!isOpen(map))
            {
                cards[CardCount++] = map;
            }
        }
        AnyLocked = CardCount > 0;
        if (!AnyLocked)
        {
            for (int map = Math.Max(1, GameConfig.ThemeCount - MaxCards + 1); map <= GameConfig.ThemeCount; map++)
            {
                cards[CardCount++] = map;
            }
        }

        ShelfMarket = FirstWith(0, static m => m.Grown.Count > 0 || m.Goods.Count > 0);
        ShelfGood = ShelfMarket.Grown.Count > 0 ? ShelfMarket.Grown[0] : ShelfMarket.Goods[0];

        MachineMarket = FirstWith(1, static m => m.Made.Count > 0);
        MachineGood = MachineMarket.Made.Count > 0 ? MachineMarket.Made[0] : ShelfGood;
        MachineInputs = MachineMarket.InputsOf(MachineGood);

        CashMarket = FirstWith(2, static m => m.Goods.Count > 0);

        ring.Clear();
        for (int round = 0; ring.Count < MaxRing && round < 4; round++)
        {
            for (int c = 0; c < CardCount && ring.Count < MaxRing; c++)
            {
                IReadOnlyList<string> goods = HouseClipCatalog.For(cards[c]).Goods;
                if (round < goods.Count && !ring.Contains(goods[round]))
                {
                    ring.Add(goods[round]);
                }
            }
        }
    }

    /// <summary>Goods of the cash scene's market for the shoppers' bubbles, repeating when it has few.</summary>
    public string CashGood(int index)
    {
        IReadOnlyList<string> goods = CashMarket.Goods;
        return goods[index % goods.Count];
    }

    // The card at (start mod count) if its market fits, else the next card that fits, else any market that does.
    private HouseClipMarket FirstWith(int start, Func<HouseClipMarket, bool> fits)
    {
        for (int i = 0; i < CardCount; i++)
        {
            HouseClipMarket m = HouseClipCatalog.For(cards[(start + i) % CardCount]);
            if (fits(m))
            {
                return m;
            }
        }
        for (int map = 1; map <= GameConfig.ThemeCount; map++)
        {
            HouseClipMarket m = HouseClipCatalog.For(map);
            if (fits(m))
            {
                return m;
            }
        }
        throw new InvalidOperationException("no market of the game has goods to show");
    }
}
