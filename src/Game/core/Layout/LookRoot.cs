using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Core;

/// <summary>
/// The "Object" child holding an object's look (unlocks play its "Show" animation). A record's
/// "model" replaces the kind's primitive look with that model, sized to the record's size.
/// </summary>
public static class LookRoot
{
    public const string Name = "Object";

    /// <summary>Creates the look child; returns true when the record's model was used, so the builder skips its primitives.</summary>
    public static bool Create(LayoutRecord record, GameObject root, Vector3 modelSize, out Transform look)
    {
        look = LayoutShapes.Node(root.transform, Name, Vector3.Zero);
        if (record.Model == null)
        {
            return false;
        }
        Renderable r = look.gameObject.AddComponent<Renderable>();
        r.model = record.Model;
        r.size = record.SizeOr(modelSize);
        r.offset = new Vector3(0f, r.size.Y * 0.5f, 0f);
        return true;
    }
}
