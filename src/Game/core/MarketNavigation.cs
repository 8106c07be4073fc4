using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;

namespace CorvelPlaza.Core;

/// <summary>
/// The walkable grid of a market for shoppers and staff: baked over the layout once the market
/// has started (its unlocked objects are on by then) and baked again after every unlock,
/// since an unlock switches shelves, machines and area barriers on or off.
/// </summary>
public sealed class MarketNavigation : Component
{
    public const float AgentRadius = 0.35f;
    public const float Margin = 2f;

    private System.Action? rebake;

    public NavGrid? Grid { get; private set; }

    public MarketLayoutIndex? layout;

    /// <summary>The area the grid covers: every placed record with its size, plus a margin.</summary>
    public static void Bounds(IReadOnlyList<LayoutRecord> records, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue, 0f, float.MaxValue);
        max = new Vector3(float.MinValue, 2f, float.MinValue);
        for (int i = 0; i < records.Count; i++)
        {
            LayoutRecord r = records[i];
            float hx = r.HasSize ? r.Size.X * 0.5f : 0f;
            float hz = r.HasSize ? r.Size.Z * 0.5f : 0f;
            float reach = System.MathF.Max(hx, hz);
            min.X = System.MathF.Min(min.X, r.Position.X - reach);
            min.Z = System.MathF.Min(min.Z, r.Position.Z - reach);
            max.X = System.MathF.Max(max.X, r.Position.X + reach);
            max.Z = System.MathF.Max(max.Z, r.Position.Z + reach);
        }
        if (min.X > max.X)
        {
            min = new Vector3(-10f, 0f, -10f);
            max = new Vector3(10f, 2f, 10f);
        }
        min -= new Vector3(Margin, 0f, Margin);
        max += new Vector3(Margin, 0f, Margin);
    }

    public void Rebake()
    {
        if (Grid == null)
        {
            Bake();
            return;
        }
        Grid.Rebake();
    }

    protected override void Awake() => rebake = Rebake;

    protected override void Start()
    {
        Bake();
        EventManager<UnlockEvent, EventKey>.AddListener(UnlockEvent.EventUnlock, this, OnUnlock);
    }

    protected override void OnDestroy()
    {
        if (Grid != null)
        {
            NavSystem.For(World).RemoveGrid(Grid);
        }
    }

    private void OnUnlock(Component? sender, EventKey key)
    {
        _ = sender;
        _ = key;
        // Next frame: the unlock's objects and barriers have switched by then.
        Invoke(rebake!, 0f);
    }

    private void Bake()
    {
        if (layout?.Layout == null)
        {
            return;
        }
        Bounds(layout.Layout.Records, out Vector3 min, out Vector3 max);
        // Floors lie below the step height; the solids that block walking are all on the wall layer.
        Grid = NavGrid.Bake(World, min, max, Layers.GetMask("Wall"), AgentRadius);
        NavSystem.For(World).AddGrid(Grid);
    }
}
