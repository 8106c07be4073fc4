/*
 * Boots a whole headless game for each world map test through WorldMapGame, which unlocks the
 * wanted markets before the map scene loads, and then reads the lots, the car and the on-screen
 * texts. Some tests act first, by running frames, changing the balance or posting an event, and
 * look at the result afterwards. The `using` on the game matters, since disposing it also takes
 * the analytics backend out of the static holder. The font size test is plain arithmetic and boots
 * nothing.
 */
using System;
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using Xunit;

namespace Corvel.Tests.Progression.WorldMap;

/// <summary>The world map as it opens: the markets on their lots, the empty lots, the car, the balance and the texts.</summary>
public sealed class WorldMapSceneTests
{
    [Fact]
    public void Markets_one_and_two_stand_on_their_lots_with_names_and_shoppers_while_three_and_four_stay_for_sale()
    {
        using var map = new WorldMapGame(opened: 2);
        var cases = new (int Map, bool Built, string Label)[]
        {
            (1, true, "Seaside Market"), (2, true, "Farm Market"), (3, false, "For sale"), (4, false, "For sale"),
        };
        foreach ((int m, bool built, string label) in cases)
        {
            // Lot takes the market number, counted from 1, while the WorldMapLayout calls below
            // take an index counted from 0.
            MapMarket lot = map.Lot(m);
            Assert.Equal(built, lot.IsBuilt);
            Assert.Equal(built ? "Market" + m : "EmptyLot", lot.Content!.gameObject.Name);
            Assert.Equal(built, lot.trigger!.IsOn);
            Assert.False(lot.buildTrigger!.IsOn);
            Assert.Equal(label, lot.marketNameUi!.text);
            if (built)
            {
                Assert.InRange(lot.Customers.Count, 2, 3);
            }
            else
            {
                Assert.Empty(lot.Customers);
            }
        }
        Assert.InRange(Vector3.Distance(WorldMapLayout.PlayerPos(0), map.Car.transform.position), 0f, 1e-3f);
        Assert.Equal(GameScenes.WorldMap, map.Game.SceneName);
    }

    [Fact]
    public void The_shoppers_walk_their_loop_and_stay_on_their_lot()
    {
        using var map = new WorldMapGame(opened: 2);
        MapMarket lot = map.Lot(2);
        var before = new Vector3[lot.Customers.Count];
        for (int i = 0; i < before.Length; i++)
        {
            // Vector3 is a struct, so this keeps the starting point even though the shopper walks
            // on.
            before[i] = lot.Customers[i].transform.position;
        }
        map.Game.Host.RunFrames(60);
        Vector3 centre = WorldMapLayout.LotCentre(1);
        for (int i = 0; i < before.Length; i++)
        {
            Vector3 now = lot.Customers[i].transform.position;
            // A second at walking pace, along a curve.
            Assert.InRange(Vector3.Distance(before[i], now), 1f, MapShopper.Pace + 0.1f);
            // The lot is centred on its point, so a shopper may be at most half its size away on
            // either axis; LotSize.Y is the extent along world Z.
            Assert.InRange(MathF.Abs(now.X - centre.X), 0f, WorldMapLayout.LotSize.X * 0.5f);
            Assert.InRange(MathF.Abs(now.Z - centre.Z), 0f, WorldMapLayout.LotSize.Y * 0.5f);
        }
    }

    [Fact]
    public void The_balance_shows_at_start_and_follows_every_change()
    {
        using var map = new WorldMapGame(opened: 1);
        Assert.Equal(Utility.formatMoney(PlayerLocalData.Coin), map.Scene.CashTxt!.text);
        PlayerLocalData.Coin = 123456;
        Assert.Equal(Utility.formatMoney(123456), map.Scene.CashTxt.text);
        // Guards the check above against a format that gives the same text for different amounts.
        Assert.NotEqual(Utility.formatMoney(100), map.Scene.CashTxt.text);
    }

    [Fact]
    public void In_Japanese_the_names_the_signs_and_the_hint_are_Japanese()
    {
        using var map = new WorldMapGame(opened: 2, language: "ja");
        Assert.Equal("シーサイドマーケット", map.Lot(1).marketNameUi!.text);
        Assert.Equal("ファームマーケット", map.Lot(2).marketNameUi!.text);
        Assert.Equal("売り地", map.Lot(3).marketNameUi!.text);
        Corvel.Engine.Transform hud = map.Scene.BackBtn!.transform.parent!;
        Assert.Equal("マーケットに車で入ると中に入れます", hud.Find("HintPill/HintTxt")!.gameObject.GetComponent<Corvel.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void A_name_the_player_stored_replaces_the_market_s_own()
    {
        using var map = new WorldMapGame(opened: 2);
        map.Game.Store.SetString(PlayerLocalDataKeys.MarketName(2), "Mia's");
        Assert.Equal("Mia's", MapMarketNames.Display(2));
        Assert.Equal("Seaside Market", MapMarketNames.Display(1));
        // The event carries only the new name, so the lot it is meant for has to be set on the car
        // before posting.
        map.Car.currentMarket = map.Lot(2);
        EventManager<MainSceneEvent, string>.PostNotification(MainSceneEvent.ChangeMarketName, null, "Corner shop");
        Assert.Equal("Corner shop", map.Lot(2).marketNameUi!.text);
        Assert.Equal("Seaside Market", map.Lot(1).marketNameUi!.text);
    }

    [Theory]
    [InlineData("Farm Market", 34f)]
    [InlineData("Marché du bord de mer", 28.6f)]
    [InlineData("オアシスマーケット", 34f)]
    [InlineData("समुद्र तट बाज़ार", 34f)]
    public void A_long_name_gets_a_smaller_font_so_it_fits_its_tag(string name, float most)
    {
        float size = MapMarket.TagFontSize(name);
        Assert.InRange(size, 12f, most + 0.01f);
        // A character is reckoned at 0.6 of the font size: the 21 characters of the French name at
        // 28.6 take 21 × 0.6 × 28.6, about 360. Names that keep the full 34 are not measured.
        Assert.True(size >= 34f || name.Length * 0.6f * size <= MapMarket.TagTextWidth + 0.01f);
    }
}
