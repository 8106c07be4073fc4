using System;
using System.Collections.Generic;
using Corvel.Engine.Storage;
using Corvel.Tests.Progression.Unlocking;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The game booted into market 1 with helpers for the map, the stage cards and a small market-2 table.</summary>
internal sealed class MapGame
{
    /// <summary>A fixed now for the cards, to the second (saved times keep seconds only).</summary>
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public MapGame(IKeyValueStore? store = null) => Game = new UnlockGame(store);

    public UnlockGame Game { get; }

    public static UIManager Ui => UIManager.Instance!;

    /// <summary>
    /// A small market-2 table of four spots, <paramref name="bought"/> of them saved as bought; the stage and
    /// unlock progress are saved as the HUD and the unlock manager save them.
    /// </summary>
    public static void BuyInMarketTwo(int bought)
    {
        var table = new List<UnlockData>();
        for (int id = 1; id <= 4; id++)
        {
            table.Add(new UnlockData(id, "Spot" + id, false, Array.Empty<int>(), 100, 0, "market two spot", EventKey.None, ObjType.None, "Spot" + id));
        }
        for (int id = 1; id <= bought; id++)
        {
            PlayerLocalData.SetInteractiveIsUnlock(2, id, 1);
        }
        PlayerLocalData.SetStageProgress(2, MainPanelRules.StageProgress(table, 2));
        PlayerLocalData.SetUnlockProgress(2, bought * UnlockStep.SignPro(table.Count, 0, 0));
    }

    /// <summary>Opens market 2 as a paid gate does, its idle income started <paramref name="minutesAgo"/> before <see cref="Now"/>.</summary>
    public static void OpenMarketTwo(double minutesAgo)
    {
        PlayerLocalData.SetMapIsUnlock(2, 1);
        SavedTime.Write(PlayerLocalDataKeys.IncomeTime(2), Now.AddMinutes(-minutesAgo));
    }

    public MapPanel ShowMap()
    {
        var map = (MapPanel)Ui.ShowPanel(UIManager.UIType.MAP, false)!;
        Game.Fixture.Host.RunFrame();
        return map;
    }

    /// <summary>The card of <paramref name="mapId"/>, opened from the map, on the fixed clock.</summary>
    public StagePanel Card(int mapId)
    {
        MapPanel map = ShowMap();
        var card = (StagePanel)Ui.ShowPanel(UIManager.UIType.STAGE, false)!;
        card.Clock = static () => Now;
        map.ShowStageItem(mapId);
        Assert.Equal(mapId, card.mapId);
        return card;
    }
}
