/*
 * Tests the catalogue that maps each layout kind to its descriptor, both alone and through
 * MarketLayout.Load. The load tests serve a small JSON text as market 1's layout with
 * ServeMarketOne and then load it, expecting either a record or a GameDataException with a given
 * message. The last test adds a kind of its own and follows one record through load, build, filing
 * and registration, with RecordingBuilder and two callbacks writing to a shared list. That list
 * shows the order of the steps as well as that they happened.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using Corvel.Engine;
using Corvel.Tests.WorldLayout;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Registry;

/// <summary>The layout kinds: one descriptor each, whose rules the load enforces, open to the kinds a feature brings.</summary>
public sealed class LayoutKindCatalogTests : LayoutTestScope
{
    /// <summary>
    /// Opens the load errors expected below, since the tests serve their records as market 1's
    /// layout.
    /// </summary>
    private const string File = "GameData/MainScene1";

    // A record of each kind that loads, and the members its kind requires (the layout format, written out).
    public static TheoryData<string, string, string[]> CompleteRecords() => new()
    {
        { "floor", "{\"kind\": \"floor\", \"name\": \"F\", \"pos\": [0, 0, 0], \"size\": [4, 0.1, 4]}", new[] { "size" } },
        { "wall", "{\"kind\": \"wall\", \"name\": \"W\", \"pos\": [0, 0, 0], \"size\": [4, 2, 0.3]}", new[] { "size" } },
        { "producer", "{\"kind\": \"producer\", \"name\": \"P\", \"product\": \"Corn\", \"pos\": [0, 0, 0], \"size\": [3, 0.3, 2], \"unlockId\": 0}", new[] { "product", "size", "unlockId" } },
        { "machine", "{\"kind\": \"machine\", \"name\": \"M\", \"product\": \"Egg\", \"pos\": [0, 0, 0], \"unlockId\": 0, \"levelName\": \"M\", \"extra\": {\"inputs\": [\"Corn\"]}}", new[] { "product", "unlockId", "levelName" } },
        { "shelf", "{\"kind\": \"shelf\", \"name\": \"S\", \"product\": \"Fish\", \"pos\": [0, 0, 0], \"unlockId\": 0}", new[] { "product", "unlockId" } },
        { "counter", "{\"kind\": \"counter\", \"name\": \"C\", \"pos\": [0, 0, 0], \"unlockId\": 0}", new[] { "unlockId" } },
        { "area", "{\"kind\": \"area\", \"name\": \"A\", \"pos\": [0, 0, 0], \"size\": [8, 0.1, 8]}", new[] { "size" } },
        { "nextLevelGate", "{\"kind\": \"nextLevelGate\", \"name\": \"G\", \"pos\": [0, 0, 0], \"unlockId\": 0}", new[] { "unlockId" } },
        { "atm", "{\"kind\": \"atm\", \"name\": \"T\", \"pos\": [0, 0, 0], \"unlockId\": 0}", new[] { "unlockId" } },
        { "water", "{\"kind\": \"water\", \"name\": \"Wa\", \"pos\": [0, 0, 0], \"size\": [6, 0.4, 6]}", new[] { "size" } },
        { "shop", "{\"kind\": \"shop\", \"name\": \"Sh\", \"pos\": [0, 0, 0], \"size\": [12, 4, 1], \"unlockId\": 0}", new[] { "size", "unlockId" } },
        { "driveThrough", "{\"kind\": \"driveThrough\", \"name\": \"D\", \"pos\": [0, 0, 0], \"unlockId\": 0}", new[] { "unlockId" } },
        { "staff", "{\"kind\": \"staff\", \"name\": \"St\", \"pos\": [0, 0, 0], \"unlockId\": 0}", new[] { "unlockId" } },
        { "trash", "{\"kind\": \"trash\", \"name\": \"Tr\", \"pos\": [0, 0, 0]}", Array.Empty<string>() },
    };

    // Records the catalogue refuses: an unknown kind, goods without the class the kind needs, goods that are none of the game's.
    public static TheoryData<string, string, string> RefusedRecords() => new()
    {
        { "{\"kind\": \"fountain\", \"name\": \"Spring\", \"pos\": [0, 0, 0]}", "record 0 (name \"Spring\")", "kind \"fountain\" is unknown" },
        {
            "{\"kind\": \"producer\", \"name\": \"BreadField\", \"product\": \"Bread\", \"pos\": [0, 0, 0], \"size\": [3, 0.3, 2], \"unlockId\": 0}",
            "record 0 (name \"BreadField\")", "product \"Bread\" is made by a machine (BreadCreator), not grown on a producer plot"
        },
        {
            "{\"kind\": \"machine\", \"name\": \"CornMill\", \"product\": \"Corn\", \"pos\": [0, 0, 0], \"unlockId\": 0, \"levelName\": \"CornMill\"}",
            "record 0 (name \"CornMill\")", "product \"Corn\" is grown on a producer plot (CornCreator), not made by a machine"
        },
        {
            "{\"kind\": \"machine\", \"name\": \"GoldMill\", \"product\": \"Gold\", \"pos\": [0, 0, 0], \"unlockId\": 0, \"levelName\": \"GoldMill\"}",
            "record 0 (name \"GoldMill\")", "product \"Gold\" is no good of the game"
        },
        {
            "{\"kind\": \"shelf\", \"name\": \"FishShelf\", \"product\": \"fish\", \"pos\": [0, 0, 0], \"unlockId\": 0}",
            "record 0 (name \"FishShelf\")", "product \"fish\" is no good of the game"
        },
        {
            "{\"kind\": \"counter\", \"name\": \"Till\", \"product\": \"Fish\", \"pos\": [0, 0, 0], \"unlockId\": 0}",
            "record 0 (name \"Till\")", "member \"product\" does not apply to kind \"counter\""
        },
    };

    public static TheoryData<int> Markets() => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Markets))]
    public void EveryKindAPackedLayoutUsesHasExactlyOneDescriptor(int map)
    {
        LayoutKindCatalog catalog = LayoutKindCatalog.CreateDefault();
        using JsonDocument file = JsonDocument.Parse(GameDataResources.ReadText(MarketLayout.FileFor(map)));
        // A set, because a layout repeats its kinds from record to record and each needs checking
        // only once.
        HashSet<string> used = new(StringComparer.Ordinal);
        foreach (JsonElement record in file.RootElement.EnumerateArray())
        {
            used.Add(record.GetProperty("kind").GetString()!);
        }

        Assert.NotEmpty(used);
        foreach (string kind in used)
        {
            Assert.Single(catalog.All, d => d.Kind == kind);
            // Find must return the very descriptor listed in All, not an equal one.
            Assert.Same(catalog.Find(kind), Assert.Single(catalog.All, d => d.Kind == kind));
        }
    }

    [Fact]
    public void EveryNamedKindIsDeclaredOnceAndASecondDeclarationIsRefused()
    {
        LayoutKindCatalog catalog = LayoutKindCatalog.CreateDefault();
        List<string> named = new();
        // Reads the public fields of LayoutKinds, which are static, hence the null target. A kind
        // named there without a descriptor, or a default descriptor without a named kind, makes
        // the two lists differ.
        foreach (System.Reflection.FieldInfo field in typeof(LayoutKinds).GetFields())
        {
            named.Add((string)field.GetValue(null)!);
        }
        List<string> declared = new();
        foreach (LayoutKindDescriptor descriptor in catalog.All)
        {
            declared.Add(descriptor.Kind);
        }
        // Sorting takes declaration order out of the comparison, while lists, unlike sets, keep a
        // kind that appears twice visible.
        named.Sort(StringComparer.Ordinal);
        declared.Sort(StringComparer.Ordinal);

        Assert.Equal(named, declared);
        // The builder differs from the shelf's own on purpose of the check: the kind's name alone
        // decides the refusal.
        ArgumentException twice = Assert.Throws<ArgumentException>(() => catalog.Add(new LayoutKindDescriptor(LayoutKinds.Shelf, new MarkerBuilder())));
        Assert.Contains("\"shelf\" is already declared", twice.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(CompleteRecords))]
    public void ARecordLoadsWithItsKindsMembersAndStopsTheLoadWithoutAnyOfThem(string kind, string record, string[] required)
    {
        ServeMarketOne("[" + record + "]");
        // The whole record has to load first; only then can the failures below be put down to the
        // member taken out.
        Assert.Equal(kind, Assert.Single(MarketLayout.Load(1).Records).Kind);

        // Members are removed one at a time, always from the complete record. For "trash" the list
        // is empty and the loop does not run.
        foreach (string member in required)
        {
            ServeMarketOne("[" + Without(record, member) + "]");

            GameDataException error = Assert.Throws<GameDataException>(() => MarketLayout.Load(1));

            // The start names file and record and the end names the member, so the record's own
            // name between them is left open.
            Assert.StartsWith(File + " record 0 (name ", error.Message, StringComparison.Ordinal);
            Assert.EndsWith(": member \"" + member + "\" is missing", error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(RefusedRecords))]
    public void ARecordTheCatalogueCannotPlaceStopsTheLoadNamingFileAndRecord(string record, string label, string what)
    {
        ServeMarketOne("[" + record + "]");

        GameDataException error = Assert.Throws<GameDataException>(() => MarketLayout.Load(1));

        // The full message is compared, for example: GameData/MainScene1 record 0 (name "Till"):
        // member "product" does not apply to kind "counter".
        Assert.Equal(File + " " + label + ": " + what, error.Message);
    }

    [Fact]
    public void AFeaturesKindIsReadBuiltFiledAndRegisteredFromItsOneDescriptor()
    {
        const string bench = "{\"kind\": \"bench\", \"name\": \"Bench1\", \"pos\": [2, 0, 3]}";
        ServeMarketOne("[" + bench + ", {\"kind\": \"startPoint\", \"name\": \"StartPoint1\", \"pos\": [0, 0, -20]}]");
        var seen = new List<string>();
        var builder = new RecordingBuilder(seen);
        // CreateDefault gives a catalogue of its own and Add returns the catalogue, so the calls
        // chain and the new kind stays in this instance.
        LayoutKindCatalog catalog = LayoutKindCatalog.CreateDefault().Add(new LayoutKindDescriptor("bench", builder)
        {
            UniqueName = true,
            File = (index, go) => seen.Add("filed " + go.Name + " as placed object " + index.Placed.Count),
            Register = (registry, placed) => seen.Add("registered " + placed.Record.Name + " in market " + registry.MapId),
        });

        // A load without the extended catalogue still refuses the bench, which shows that the
        // addition did not leak into the default kinds.
        Assert.Equal("GameData/MainScene1 record 0 (name \"Bench1\"): kind \"bench\" is unknown", Assert.Throws<GameDataException>(() => MarketLayout.Load(1)).Message);
        var world = new World();
        world.MakeCurrent();
        world.BeginBatch();
        // The catalogue is passed only to the load; the build and the registry reach it through
        // the layout they are given.
        MarketLayoutIndex market = MarketLayoutBuilder.Build(world, MarketLayout.Load(1, catalog), MarketTheme.For(1));
        InteractiveController registry = new GameObject("InteractiveController", world).AddComponent(new InteractiveController { MapId = 1, layout = market });
        world.EndBatch();

        // The count is already 1 when the File callback runs, so an object joins Placed before it
        // is filed, and the start point, the second record, has not been placed yet. Registration
        // comes last, once the registry has the finished index.
        Assert.Equal(new[] { "built Bench1 at 2 3", "filed Bench1 as placed object 1", "registered Bench1 in market 1" }, seen);
        // The index keeps the layout and the layout its catalogue, which is how the registry can
        // find the bench's Register callback.
        Assert.Same(catalog, market.Layout!.Kinds);
        Assert.NotNull(market.Find("Bench1"));
        Assert.Equal(1, registry.MapId);
    }

    /// <summary>
    /// Rebuilds the record without one top-level member; members nested in "extra" are not looked
    /// at. Taking "size" from the floor record leaves {"kind": "floor", "name": "F", "pos": [0, 0,
    /// 0]}.
    /// </summary>
    private static string Without(string record, string member)
    {
        using JsonDocument doc = JsonDocument.Parse(record);
        var kept = new List<string>();
        foreach (JsonProperty property in doc.RootElement.EnumerateObject())
        {
            if (property.Name != member)
            {
                // GetRawText copies the value as it was written, so strings keep their quotes and
                // numbers their form.
                kept.Add("\"" + property.Name + "\": " + property.Value.GetRawText());
            }
        }
        return "{" + string.Join(", ", kept) + "}";
    }

    /// <summary>
    /// Adds nothing to the object it is given and only notes the call in the test's list, which
    /// must be the same instance the File and Register callbacks write to.
    /// </summary>
    private sealed class RecordingBuilder : IMarketObjectBuilder
    {
        private readonly List<string> seen;

        public RecordingBuilder(List<string> seen) => this.seen = seen;

        /// <summary>
        /// Only X and Z are written, so the bench at [2, 0, 3] reads "built Bench1 at 2 3".
        /// </summary>
        public void Build(LayoutRecord record, GameObject root, LayoutBuildContext context) =>
            seen.Add("built " + root.Name + " at " + record.Position.X + " " + record.Position.Z);
    }
}
