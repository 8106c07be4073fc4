/*
 * Checks the key-value stores by writing through one typed setter and reading back through the
 * int, float and string getters. The SQLite cases open a store on a file in a per-test temp
 * folder, close it, and open the same path again, which stands in for a game restart. Write and
 * AssertReads are shared, so the memory store, the open file and the reopened file all face the
 * same expected values. Each store must be closed before the next one opens on that path and
 * before Dispose deletes the folder.
 */
using System;
using System.Globalization;
using Corvel.Engine.Storage;
using Xunit;

namespace Corvel.Tests.Storage;

/// <summary>
/// Both stores give the same answers, and the file store gives them again after a restart:
/// a value written as one type reads back as every type the way the store contract says.
/// </summary>
public sealed class StoreValueTests : IDisposable
{
    /// <summary>
    /// These three are the defaults handed to the getters. No row writes them as its own value, so
    /// getting one back means the stored value could not be read as that type.
    /// </summary>
    private const int NoInt = -1;
    private const float NoFloat = -1f;
    private const string NoString = "none";

    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so every row starts with an
    /// empty folder and no save file.
    /// </summary>
    private readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Columns are the type written, its text, then the expected int, float and string. A float
    /// read as an int drops its fraction towards zero (2.5 gives 2, -0.75 gives 0) and stops at
    /// int.MaxValue when it is too large. Text must parse as the type asked for: "1e5" is a float
    /// but no int, so the int read falls back to NoInt.
    /// </summary>
    [Theory]
    [InlineData("int", "42", 42, 42f, "42")]
    [InlineData("int", "-2147483648", int.MinValue, -2147483648f, "-2147483648")]
    [InlineData("float", "2.5", 2, 2.5f, "2.5")]
    [InlineData("float", "-0.75", 0, -0.75f, "-0.75")]
    [InlineData("float", "100.1", 100, 100.1f, "100.1")]
    [InlineData("float", "3.4028235E+38", int.MaxValue, float.MaxValue, "3.4028235E+38")]
    [InlineData("string", "17", 17, 17f, "17")]
    [InlineData("string", "007", 7, 7f, "007")]
    [InlineData("string", "1e5", NoInt, 100000f, "1e5")]
    [InlineData("string", "Corn,Milk,Egg", NoInt, NoFloat, "Corn,Milk,Egg")]
    [InlineData("string", "12/23/2026 11:57:00", NoInt, NoFloat, "12/23/2026 11:57:00")]
    [InlineData("string", "", NoInt, NoFloat, "")]
    [InlineData("string", "市场 🛒 ünï", NoInt, NoFloat, "市场 🛒 ünï")]
    public void ValueReadsBackAsEachTypeInEveryStoreAndAfterRestart(string type, string written, int asInt, float asFloat, string asString)
    {
        var memory = new MemoryKeyValueStore();
        Write(memory, type, written);
        AssertReads(memory, "memory", asInt, asFloat, asString);

        // The block form closes the store at its brace, before the path is opened again; a plain
        // using declaration would keep it open until the method ends.
        using (SqliteKeyValueStore file = SqliteKeyValueStore.Open(folder.SavePath))
        {
            Write(file, type, written);
            AssertReads(file, "file, same run", asInt, asFloat, asString);
        }
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        AssertReads(reopened, "file, after restart", asInt, asFloat, asString);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(16777217f)]
    public void SpecialFloatsSurviveRestartBitForBit(float value)
    {
        using (SqliteKeyValueStore file = SqliteKeyValueStore.Open(folder.SavePath))
        {
            // No EndFrame follows, unlike in Write, so closing the store has to be enough to keep
            // the value.
            file.SetFloat("PlayerCoin", value);
        }
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.True(reopened.HasKey("PlayerCoin"));
        // Bits are compared because -0f equals 0f by value. The literal 16777217f is already
        // rounded to 16777216f by the compiler, and that is what must come back. The default 123f
        // is none of the rows, so a lost value fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("PlayerCoin", 123f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Map1-CreatorID3-CreatorProduct Corn-ProductNum")]
    [InlineData("PlayerSkinUnlock7")]
    [InlineData("appIsNew" + "com.example.市场")]
    [InlineData("quote ' and \" and ; DROP TABLE kv; --")]
    public void AnyKeyTextSurvivesRestart(string key)
    {
        using (SqliteKeyValueStore file = SqliteKeyValueStore.Open(folder.SavePath))
        {
            file.SetInt(key, 5);
            // A second key that begins with the first shows that keys match whole; with the count
            // of 2 below, neither write replaced the other.
            file.SetInt(key + "#other", 6);
        }
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(folder.SavePath);
        Assert.Equal(5, reopened.GetInt(key, NoInt));
        Assert.Equal(6, reopened.GetInt(key + "#other", NoInt));
        Assert.Equal(2, reopened.Count);
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void MissingKeysYieldTheCallersDefaultAndALaterTypeReplacesTheEarlier(StoreKind kind)
    {
        IKeyValueStore store = kind == StoreKind.Memory ? new MemoryKeyValueStore() : SqliteKeyValueStore.Open(folder.SavePath);
        try
        {
            Assert.False(store.HasKey("Map1-UnlockRemPrice4"));
            Assert.Equal(-1f, store.GetFloat("Map1-UnlockRemPrice4", -1f));
            Assert.Equal(1, store.GetInt("PlayerSpeed", 1));
            Assert.Equal("Market2", store.GetString("MarketName2", "Market2"));

            store.SetInt("CollectTime-1", 3);
            // The empty text replaces the int 3 under the same key. The key still exists, so the
            // string read gives "" and not the default, while the int read finds nothing to parse
            // and must not return the old 3.
            store.SetString("CollectTime-1", "");
            Assert.Equal("", store.GetString("CollectTime-1", NoString));
            Assert.Equal(NoInt, store.GetInt("CollectTime-1", NoInt));

            store.DeleteKey("CollectTime-1");
            Assert.False(store.HasKey("CollectTime-1"));
            Assert.Equal(NoString, store.GetString("CollectTime-1", NoString));
        }
        finally
        {
            // Runs even when an assertion throws, so the file is closed before Dispose deletes its
            // folder.
            store.Close();
        }
    }

    private static void Write(IKeyValueStore store, string type, string written)
    {
        // The invariant culture keeps "2.5" meaning two and a half on a machine whose decimal sign
        // is a comma.
        switch (type)
        {
            case "int":
                store.SetInt("k", int.Parse(written, CultureInfo.InvariantCulture));
                break;
            case "float":
                store.SetFloat("k", float.Parse(written, CultureInfo.InvariantCulture));
                break;
            default:
                store.SetString("k", written);
                break;
        }
        store.EndFrame();
    }

    private static void AssertReads(IKeyValueStore store, string where, int asInt, float asFloat, string asString)
    {
        Assert.True(store.HasKey("k"), where);
        // The store's label sits in both tuples, so it never affects equality but appears in the
        // failure message and tells which of the three passes failed.
        Assert.Equal((where, asInt), (where, store.GetInt("k", NoInt)));
        Assert.Equal((where, asFloat), (where, store.GetFloat("k", NoFloat)));
        Assert.Equal((where, asString), (where, store.GetString("k", NoString)));
    }
}
