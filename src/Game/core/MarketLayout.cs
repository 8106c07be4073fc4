using System;
using System.Collections.Generic;
using System.Globalization;

namespace CorvelPlaza.Core;

/// <summary>
/// The placed objects of one market scene, read from "GameData/MainScene{n}". Loading checks
/// each record and the file as a whole: unique names where code looks objects up by name, one
/// unlock spot per unlock id, and spots that reveal objects of the file.
/// </summary>
public sealed class MarketLayout
{
    public const string FilePrefix = "GameData/MainScene";

    private MarketLayout(string file, List<LayoutRecord> records, LayoutKindCatalog kinds)
    {
        File = file;
        Records = records;
        Kinds = kinds;
    }

    public string File { get; }

    /// <summary>The kinds the file was read with; building the market uses the same.</summary>
    public LayoutKindCatalog Kinds { get; }

    public IReadOnlyList<LayoutRecord> Records { get; }

    public static string FileFor(int mapId) => FilePrefix + mapId.ToString(CultureInfo.InvariantCulture);

    /// <param name="kinds">The kinds the file may place; the game's own when null.</param>
    public static MarketLayout Load(int mapId, LayoutKindCatalog? kinds = null) => Load(FileFor(mapId), kinds);

    public static MarketLayout Load(string file, LayoutKindCatalog? kinds = null)
    {
        kinds ??= LayoutKindCatalog.CreateDefault();
        List<LayoutRecord> records = LayoutParser.Parse(file, kinds);
        var layout = new MarketLayout(file, records, kinds);
        layout.Validate();
        return layout;
    }

    /// <summary>
    /// The object named <paramref name="name"/>, or null. Unlock spots are left out: a spot is named
    /// after its unlock record, which is usually the name of the object it reveals.
    /// </summary>
    public LayoutRecord? Find(string name) => Find(name, spot: false);

    /// <summary>The unlock spot named <paramref name="name"/> (its unlock record's name), or null.</summary>
    public LayoutRecord? FindSpot(string name) => Find(name, spot: true);

    /// <summary>Appends the records of <paramref name="kind"/>, in file order.</summary>
    public void OfKind(string kind, List<LayoutRecord> results)
    {
        for (int i = 0; i < Records.Count; i++)
        {
            if (string.Equals(Records[i].Kind, kind, StringComparison.Ordinal))
            {
                results.Add(Records[i]);
            }
        }
    }

    private LayoutRecord? Find(string name, bool spot)
    {
        for (int i = 0; i < Records.Count; i++)
        {
            LayoutRecord record = Records[i];
            if (IsSpot(record) == spot && string.Equals(record.Name, name, StringComparison.Ordinal))
            {
                return record;
            }
        }
        return null;
    }

    private void Validate()
    {
        Dictionary<string, LayoutRecord> names = new(StringComparer.Ordinal);
        Dictionary<string, LayoutRecord> spotNames = new(StringComparer.Ordinal);
        Dictionary<int, LayoutRecord> spots = new();
        foreach (LayoutRecord record in Records)
        {
            bool isSpot = IsSpot(record);
            Dictionary<string, LayoutRecord> scope = isSpot ? spotNames : names;
            if (KindOf(record).UniqueName && !scope.TryAdd(record.Name, record))
            {
                throw record.Fail("name \"" + record.Name + "\" is already used by " + scope[record.Name].Label);
            }
            if (isSpot)
            {
                if (record.UnlockId == 0)
                {
                    throw record.Fail("an unlock spot needs an unlockId above 0");
                }
                if (!spots.TryAdd(record.UnlockId, record))
                {
                    throw record.Fail("unlock id " + record.UnlockId.ToString(CultureInfo.InvariantCulture) + " already has a spot: " + spots[record.UnlockId].Label);
                }
            }
        }
        HashSet<string> revealed = new(StringComparer.Ordinal);
        foreach (LayoutRecord record in Records)
        {
            if (IsSpot(record))
            {
                CheckShows(record, revealed);
            }
        }
        foreach (LayoutRecord record in Records)
        {
            if (record.UnlockId > 0 && !IsSpot(record) && !revealed.Contains(record.Name))
            {
                throw record.Fail("unlockId " + record.UnlockId.ToString(CultureInfo.InvariantCulture) + " has no unlock spot revealing it");
            }
        }
    }

    /// <summary>The descriptor of the record's kind; the parser refused records of other kinds.</summary>
    internal LayoutKindDescriptor KindOf(LayoutRecord record) => Kinds.Find(record.Kind) ?? throw record.Fail("kind \"" + record.Kind + "\" is unknown");

    private bool IsSpot(LayoutRecord record) => KindOf(record).IsUnlockSpot;

    private void CheckShows(LayoutRecord spot, HashSet<string> revealed)
    {
        string[] shows = spot.Extra.Texts(LayoutSpotMembers.Shows);
        if (shows.Length == 0)
        {
            throw spot.Fail("extra member \"" + LayoutSpotMembers.Shows + "\" names no object to reveal");
        }
        foreach (string name in shows)
        {
            LayoutRecord? shown = Find(name);
            if (shown == null)
            {
                throw spot.Fail("reveals \"" + name + "\", which is no object of " + File);
            }
            if (shown.UnlockId != spot.UnlockId)
            {
                throw spot.Fail("reveals \"" + name + "\", whose unlockId is " + shown.UnlockId.ToString(CultureInfo.InvariantCulture) + ", not " + spot.UnlockId.ToString(CultureInfo.InvariantCulture));
            }
            revealed.Add(name);
        }
    }
}
