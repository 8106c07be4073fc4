using System;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Data;

/// <summary>One unlock spot of a market (an "event" 1 record of the map's event table).</summary>
public sealed class UnlockData
{
    public UnlockData(int id, string name, bool isPreset, int[] front, int cash, int video, string memo, EventKey key, ObjType type, string img)
    {
        Id = id;
        Name = name;
        IsPreset = isPreset;
        Front = front;
        Cash = cash;
        Video = video;
        Memo = memo;
        Key = key;
        Type = type;
        Img = img;
    }

    /// <summary>Unlock id, also the id of the object the spot unlocks.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>Unlocked from the start: no spot is offered for it.</summary>
    public bool IsPreset { get; }

    /// <summary>Unlock ids that must be unlocked first; an id matching no record imposes nothing.</summary>
    public int[] Front { get; }

    public int Cash { get; }

    public int Video { get; }

    public string Memo { get; }

    public EventKey Key { get; }

    public ObjType Type { get; }

    /// <summary>Image name of the price label.</summary>
    public string Img { get; }

    internal static UnlockData FromRecord(TableRecord record)
    {
        record.EnsureUniqueMembers();
        int key = record.GetInt("key");
        int type = record.GetInt("type") - 1;
        if (!Enum.IsDefined((EventKey)key) || !Enum.IsDefined((ObjType)type))
        {
            Corvel.Engine.Diagnostics.Log.Warn(record.Describe() + ": key " + key + " or type " + (type + 1) + " has no meaning");
        }
        return new UnlockData(
            record.GetInt("id"),
            record.GetText("name"),
            record.GetInt("isPreset") == 1,
            record.GetIntList("front", allowEmpty: false),
            record.GetInt("cash"),
            record.GetInt("video"),
            record.GetText("memo"),
            (EventKey)key,
            (ObjType)type,
            record.GetText("src"));
    }
}
