using System;
using System.Collections.Generic;
using System.Numerics;

namespace Corvel.Engine.Rendering;

/// <summary>A named composite model: shapes placed in model space. A renderable draws it by id.</summary>
public sealed class ModelDefinition
{
    private readonly ModelPart[] parts;

    public ModelDefinition(string id, params ModelPart[] parts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
        {
            throw new ArgumentException("model \"" + id + "\" has no parts", nameof(parts));
        }
        this.parts = new ModelPart[parts.Length];
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int i = 0; i < parts.Length; i++)
        {
            ModelPart p = parts[i] ?? throw new ArgumentException("model \"" + id + "\" part " + i + " is null", nameof(parts));
            this.parts[i] = p;
            // A rotated part stays inside the sphere around its box, which is close enough for shadows.
            Vector3 half = p.Rotation == Vector3.Zero ? Vector3.Abs(p.Size) * 0.5f : new Vector3(Vector3.Abs(p.Size).Length() * 0.5f);
            min = Vector3.Min(min, p.Offset - half);
            max = Vector3.Max(max, p.Offset + half);
        }
        Id = id;
        BoundsMin = min;
        BoundsMax = max;
    }

    public ModelDefinition(string id, IReadOnlyList<ModelPart> parts)
        : this(id, ToArray(parts))
    {
    }

    public string Id { get; }

    public int PartCount => parts.Length;

    public IReadOnlyList<ModelPart> Parts => parts;

    /// <summary>Corners of a box around every part in model space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public ModelPart GetPart(int index) => parts[index];

    private static ModelPart[] ToArray(IReadOnlyList<ModelPart> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var a = new ModelPart[list.Count];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = list[i];
        }
        return a;
    }
}
