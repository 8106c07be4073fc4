/*
 * Checks how MarketLayout turns layout JSON into records and how it refuses JSON it can't use. One
 * test loads the packed layouts of markets 1 to 4; the others hand their own text to
 * ServeMarketOne first and then call MarketLayout.Load(1), so the order of those two calls
 * matters. A failure must come out as a GameDataException whose message leads back to the file and
 * the record or line. Extras are checked in two stages: a nested object or a mixed list fails the
 * load, while a value of the wrong type for its reader fails only when it is read.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.WorldLayout;

public sealed class LayoutLoaderTests : LayoutTestScope
{
    /// <summary>
    /// The path the loader puts in front of its messages for market 1: the folder, the scene name
    /// and the market number, with no file extension. The expected texts below are built on it.
    /// </summary>
    private const string File = "GameData/MainScene1";

    /// <summary>
    /// A valid record that the broken ones are placed behind. Some cases lean on its details: its
    /// name is StartPoint1, and it gives no unlockId, which the loader then reports as 0.
    /// </summary>
    private const string Good = "{\"kind\": \"startPoint\", \"name\": \"StartPoint1\", \"pos\": [0, 0, -20]}";

    /// <summary>
    /// Each row is the broken record, the label its message must start with and the complaint it
    /// must contain. Every record breaks one rule, so the complaint can't come from another. The
    /// label carries the name only where one could be read: the record without a name gives "record
    /// 1:" and the bare number 4 gives "record 1". The later rows need the good record in front of
    /// them: one takes its name again, and one has a spot with unlockId 3 reveal StartPoint1, which
    /// fails because that object's unlockId is 0.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRecords() => new()
    {
        { "{\"kind\": \"startPoint\", \"pos\": [0, 0, 0]}", "record 1:", "member \"name\" is missing" },
        { "{\"kind\": \"startPoint\", \"name\": \"Gap\"}", "record 1 (name \"Gap\")", "member \"pos\" is missing" },
        { "{\"name\": \"Loose\", \"pos\": [0, 0, 0]}", "record 1 (name \"Loose\")", "member \"kind\" is missing" },
        { "{\"kind\": \"teleporter\", \"name\": \"Beam\", \"pos\": [0, 0, 0]}", "record 1 (name \"Beam\")", "kind \"teleporter\" is unknown" },
        { "{\"kind\": \"startPoint\", \"name\": \"Two\", \"pos\": [0, 0]}", "record 1 (name \"Two\")", "member \"pos\" is not a list of three numbers" },
        { "{\"kind\": \"startPoint\", \"name\": \"Text\", \"pos\": [0, \"1\", 0]}", "record 1 (name \"Text\")", "member \"pos\" holds \"1\", not a number" },
        { "{\"kind\": \"startPoint\", \"name\": \"Turn\", \"pos\": [0, 0, 0], \"rot\": \"90\"}", "record 1 (name \"Turn\")", "member \"rot\" holds \"90\", not a number" },
        { "{\"kind\": \"wall\", \"name\": \"Flat\", \"pos\": [0, 0, 0]}", "record 1 (name \"Flat\")", "member \"size\" is missing" },
        { "{\"kind\": \"wall\", \"name\": \"Thin\", \"pos\": [0, 0, 0], \"size\": [4, 0, 1]}", "record 1 (name \"Thin\")", "member \"size\" must be above 0" },
        { "{\"kind\": \"shelf\", \"name\": \"FishContainer\", \"pos\": [0, 0, 0], \"unlockId\": 2}", "record 1 (name \"FishContainer\")", "member \"product\" is missing" },
        { "{\"kind\": \"shelf\", \"name\": \"GoldContainer\", \"product\": \"Gold\", \"pos\": [0, 0, 0], \"unlockId\": 2}", "record 1 (name \"GoldContainer\")", "product \"Gold\" is no good of the game" },
        { "{\"kind\": \"shelf\", \"name\": \"FishContainer\", \"product\": \"Fish\", \"pos\": [0, 0, 0], \"unlockId\": 2.5}", "record 1 (name \"FishContainer\")", "member \"unlockId\" is not a whole number: 2.5" },
        { "{\"kind\": \"shelf\", \"name\": \"FishContainer\", \"product\": \"Fish\", \"pos\": [0, 0, 0]}", "record 1 (name \"FishContainer\")", "member \"unlockId\" is missing" },
        { "{\"kind\": \"machine\", \"name\": \"EggCreator\", \"product\": \"Egg\", \"pos\": [0, 0, 0], \"unlockId\": 0}", "record 1 (name \"EggCreator\")", "member \"levelName\" is missing" },
        { "{\"kind\": \"wall\", \"name\": \"Odd\", \"product\": \"Fish\", \"pos\": [0, 0, 0], \"size\": [1, 1, 1]}", "record 1 (name \"Odd\")", "member \"product\" does not apply to kind \"wall\"" },
        { "{\"kind\": \"startPoint\", \"name\": \"Typo\", \"postion\": [0, 0, 0]}", "record 1 (name \"Typo\")", "member \"postion\" is not a layout member" },
        { "{\"kind\": \"startPoint\", \"name\": \"Twice\", \"pos\": [0, 0, 0], \"pos\": [1, 0, 0]}", "record 1 (name \"Twice\")", "member \"pos\" appears more than once" },
        { "{\"kind\": \"startPoint\", \"name\": \"Bag\", \"pos\": [0, 0, 0], \"extra\": {\"style\": {\"a\": 1}}}", "record 1 (name \"Bag\")", "member \"extra.style\" is object" },
        { "{\"kind\": \"startPoint\", \"name\": \"Mix\", \"pos\": [0, 0, 0], \"extra\": {\"shows\": [\"A\", 2]}}", "record 1 (name \"Mix\")", "member \"extra.shows\" mixes texts with number" },
        { "{\"kind\": \"startPoint\", \"name\": \"StartPoint1\", \"pos\": [1, 0, -20]}", "record 1 (name \"StartPoint1\")", "name \"StartPoint1\" is already used by " + File + " record 0" },
        { "{\"kind\": \"unlockSpot\", \"name\": \"Spot\", \"pos\": [0, 0, 0], \"unlockId\": 3, \"extra\": {\"shows\": [\"Nowhere\"]}}", "record 1 (name \"Spot\")", "reveals \"Nowhere\", which is no object" },
        { "{\"kind\": \"unlockSpot\", \"name\": \"Spot\", \"pos\": [0, 0, 0], \"unlockId\": 3}", "record 1 (name \"Spot\")", "names no object to reveal" },
        { "{\"kind\": \"unlockSpot\", \"name\": \"Spot\", \"pos\": [0, 0, 0], \"unlockId\": 3, \"extra\": {\"shows\": [\"StartPoint1\"]}}", "record 1 (name \"Spot\")", "whose unlockId is 0, not 3" },
        { "{\"kind\": \"counter\", \"name\": \"CheckoutCounter1\", \"pos\": [0, 0, 0], \"unlockId\": 1}", "record 1 (name \"CheckoutCounter1\")", "unlockId 1 has no unlock spot revealing it" },
        { "4", "record 1", "is number, not an object" },
    };

    public static TheoryData<int> Markets() => new() { 1, 2, 3, 4 };

    /// <summary>
    /// No override is set here, so Load reads the layouts the game is packed with. The markers are
    /// checked per kind because a layout can be valid record by record and still lack one of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Markets))]
    public void EveryPackedLayoutLoadsWithItsMarkers(int map)
    {
        MarketLayout layout = MarketLayout.Load(map);

        Assert.Equal("GameData/MainScene" + map, layout.File);
        Assert.Single(Records(layout, LayoutKinds.FirstPos));
        Assert.Single(Records(layout, LayoutKinds.ExitPoint));
        // Both ends of the range are allowed, so a market passes with one to four start points.
        Assert.InRange(Records(layout, LayoutKinds.StartPoint).Count, 1, 4);
        Assert.NotEmpty(Records(layout, LayoutKinds.Floor));
        Assert.NotEmpty(Records(layout, LayoutKinds.Wall));
    }

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void ABrokenRecordStopsTheLoadNamingFileAndRecord(string record, string label, string what)
    {
        // The good record takes index 0 and the broken one index 1, which is why the labels in the
        // table say record 1.
        ServeMarketOne("[" + Good + ",\n" + record + "]");

        GameDataException error = Assert.Throws<GameDataException>(() => MarketLayout.Load(1));

        // The position of the label is fixed but the complaint may stand anywhere after it, so the
        // wording around it can change without breaking the rows. Ordinal comparison keeps the
        // culture of the machine out of the result.
        Assert.StartsWith(File + " " + label, error.Message, StringComparison.Ordinal);
        Assert.Contains(what, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A second spot for an unlock id is refused even when it reveals the same object as the first.
    /// The blame falls on the later record, index 2, and the message also points back to the one
    /// that took the id, index 1.
    /// </summary>
    [Fact]
    public void TwoSpotsForOneUnlockIdAreRefused()
    {
        ServeMarketOne("""
            [
              {"kind": "counter", "name": "CheckoutCounter1", "pos": [0, 0, 0], "unlockId": 1},
              {"kind": "unlockSpot", "name": "Shop", "pos": [0, 0, 2], "unlockId": 1, "extra": {"shows": ["CheckoutCounter1"]}},
              {"kind": "unlockSpot", "name": "ShopAgain", "pos": [0, 0, 4], "unlockId": 1, "extra": {"shows": ["CheckoutCounter1"]}}
            ]
            """);

        GameDataException error = Assert.Throws<GameDataException>(() => MarketLayout.Load(1));

        Assert.StartsWith(File + " record 2 (name \"ShopAgain\")", error.Message, StringComparison.Ordinal);
        Assert.Contains("unlock id 1 already has a spot: " + File + " record 1 (name \"Shop\")", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void InvalidJsonNamesTheFileAndLine()
    {
        ServeMarketOne("[\n" + Good + ",\n{\"kind\": \"wall\" \"name\": \"W\"}\n]");

        GameDataException error = Assert.Throws<GameDataException>(() => MarketLayout.Load(1));

        Assert.StartsWith(File + " is not valid JSON (line 3,", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MembersAndExtrasAreReadAsWritten()
    {
        // The spot is needed although nothing is asserted about it: an object with an unlockId
        // above 0 and no spot revealing it stops the load, as the counter row in the broken
        // records shows. The spot must also carry the same id, 18.
        ServeMarketOne("""
            [
              {"kind": "machine", "name": "EggCreator", "product": "Egg", "pos": [-19, 0, 3.5], "rot": 90, "unlockId": 18, "levelName": "EggCreator", "model": "coop", "area": 2, "extra": {"inputs": ["Corn"], "slots": 12, "tilt": 0.5, "lit": true, "at": [1, 2, 3]}},
              {"kind": "unlockSpot", "name": "EggSpot", "pos": [-15, 0, 3.5], "unlockId": 18, "extra": {"shows": ["EggCreator"]}}
            ]
            """);

        LayoutRecord egg = MarketLayout.Load(1).Find("EggCreator")!;

        Assert.Equal(LayoutKinds.Machine, egg.Kind);
        Assert.Equal("Egg", egg.Product);
        Assert.Equal(new System.Numerics.Vector3(-19f, 0f, 3.5f), egg.Position);
        Assert.Equal(90f, egg.Yaw);
        // The record gives no size member, and HasSize tells that apart from a size that was
        // written.
        Assert.False(egg.HasSize);
        Assert.Equal(18, egg.UnlockId);
        Assert.Equal("EggCreator", egg.LevelName);
        Assert.Equal("coop", egg.Model);
        Assert.Equal(2, egg.Area);
        Assert.Equal(new[] { "Corn" }, egg.Extra.Texts("inputs"));
        Assert.Equal(12, egg.Extra.Int("slots", 0));
        Assert.Equal(0.5f, egg.Extra.Float("tilt", 0f));
        Assert.True(egg.Extra.Flag("lit", false));
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), egg.Extra.Vector("at", default));
        // A member that isn't there yields the fallback the caller passes. The value 7 occurs
        // nowhere in the record, so it can only have come from there.
        Assert.Equal(7, egg.Extra.Int("absent", 7));
    }

    /// <summary>
    /// A fraction, a text and a list, each read as a whole number. All three share one message,
    /// which names the member but not the value found.
    /// </summary>
    public static TheoryData<string, string> WrongExtras() => new()
    {
        { "{\"slots\": 2.5}", "extra member \"slots\" is not a whole number" },
        { "{\"slots\": \"six\"}", "extra member \"slots\" is not a whole number" },
        { "{\"slots\": [6]}", "extra member \"slots\" is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(WrongExtras))]
    public void AnExtraOfTheWrongShapeNamesTheRecordWhenRead(string extra, string what)
    {
        // Load has to succeed here: the loader can't know which type a reader will ask for, so the
        // mismatch shows only in the call to Int. The fallback 0 covers an absent member, not one
        // of the wrong type.
        ServeMarketOne("[{\"kind\": \"trash\", \"name\": \"Trash1\", \"pos\": [0, 0, 0], \"extra\": " + extra + "}]");
        LayoutRecord trash = MarketLayout.Load(1).Find("Trash1")!;

        GameDataException error = Assert.Throws<GameDataException>(() => trash.Extra.Int("slots", 0));

        // The whole message is compared, which shows that an extra still knows its file, index and
        // record name after the load is over.
        Assert.Equal(File + " record 0 (name \"Trash1\"): " + what, error.Message);
    }

    /// <summary>
    /// OfKind writes into a list the caller supplies; this wraps it so that an assertion can use
    /// the result directly.
    /// </summary>
    private static List<LayoutRecord> Records(MarketLayout layout, string kind)
    {
        List<LayoutRecord> records = new();
        layout.OfKind(kind, records);
        return records;
    }
}
