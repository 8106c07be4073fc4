using System.Numerics;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;

namespace CorvelPlaza.Core;

/// <summary>One placed object of a market layout file.</summary>
public sealed class LayoutRecord
{
    internal LayoutRecord(string label, string kind, string name)
    {
        Label = label;
        Kind = kind;
        Name = name;
        Extra = LayoutExtra.Empty(label);
    }

    /// <summary>"GameData/MainScene1 record 3 (name "FishCreator")": how errors name the record.</summary>
    public string Label { get; }

    public string Kind { get; }

    /// <summary>The object's name; the registry and the tutorial look objects up by it.</summary>
    public string Name { get; }

    /// <summary>Class name of the good of a producer, machine or shelf; empty otherwise.</summary>
    public string Product { get; internal set; } = string.Empty;

    public Vector3 Position { get; internal set; }

    /// <summary>Turn about the vertical axis in degrees; 0 faces +Z (towards the back of the market).</summary>
    public float Yaw { get; internal set; }

    /// <summary>Extent in world units; zero when the record gives none.</summary>
    public Vector3 Size { get; internal set; }

    public bool HasSize => Size != Vector3.Zero;

    /// <summary>Id of the unlock record that reveals the object; 0 = always there.</summary>
    public int UnlockId { get; internal set; }

    /// <summary>Level-table name of an upgradable object; empty otherwise.</summary>
    public string LevelName { get; internal set; } = string.Empty;

    /// <summary>Model id overriding the kind's own look; null keeps the look.</summary>
    public string? Model { get; internal set; }

    /// <summary>Area the object stands in (1 = the first area); 0 when the record does not say.</summary>
    public int Area { get; internal set; }

    public LayoutExtra Extra { get; internal set; }

    public GameDataException Fail(string what) => new(Label + ": " + what);

    /// <summary>The size, or <paramref name="fallback"/> when the record gives none.</summary>
    public Vector3 SizeOr(Vector3 fallback) => HasSize ? Size : fallback;
}
