using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// The frame's last look at the world labels: every label placed this frame is gathered, then, once
/// everything has moved, spread so that none covers the HUD, the player or a nearer label. It runs
/// after the frame, so the shift only moves the drawn label; the next frame places it from its anchor
/// again.
/// </summary>
public sealed class WorldLabelLayout
{
    /// <summary>Cards the player acts on come first, then price labels, then bubbles and the rest.</summary>
    public const int CardPriority = 3;
    public const int PricePriority = 2;
    public const int LabelPriority = 1;

    /// <summary>The player's figure as an upright box: half its width with the arms out, in world units, and the room over the head as a share of its height.</summary>
    public const float PlayerHalfWidth = 0.6f;
    public const float PlayerHeadRoom = 0.15f;

    // A HUD part that covers this much of the screen is a backdrop, not a widget to keep clear of.
    private const float BackdropShare = 0.35f;

    private static readonly ConditionalWeakTable<World, WorldLabelLayout> Layouts = new();

    private readonly WorldLabelLayoutSolver solver = new();
    private readonly List<Entry> entries = new(128);
    // Last frame's shifts and this frame's, swapped each frame: a label gone for a frame is forgotten,
    // and one of an ended market is not held on to.
    private Dictionary<RectTransform, Vector2> lastShifts = new(128);
    private Dictionary<RectTransform, Vector2> shifts = new(128);

    private struct Entry
    {
        public RectTransform Rect;
        public CanvasGroup? Group;
        public Vector2 At;
        public int Priority;
        public float Depth;
    }

    /// <summary>The layout of <paramref name="world"/>, run at the end of each of its frames.</summary>
    public static WorldLabelLayout For(World world)
    {
        if (!Layouts.TryGetValue(world, out WorldLabelLayout? layout))
        {
            layout = new WorldLabelLayout();
            Layouts.Add(world, layout);
            WorldLabelLayout own = layout;
            world.OnFrameEnded(() => own.Resolve(GameManager.Instance));
        }
        return layout;
    }

    /// <summary>Labels gathered for this frame.</summary>
    public int Count => entries.Count;

    /// <summary>A label placed this frame at <paramref name="at"/>, <paramref name="depth"/> world units from the camera.</summary>
    public void Add(RectTransform rect, Vector2 at, float depth, int priority, CanvasGroup? group)
    {
        entries.Add(new Entry { Rect = rect, Group = group, At = at, Priority = priority, Depth = depth });
    }

    /// <summary>Spreads the gathered labels around the HUD of <paramref name="hub"/>'s market and its player, then forgets them.</summary>
    public void Resolve(GameManager? hub)
    {
        if (entries.Count == 0)
        {
            lastShifts.Clear();
            return;
        }
        solver.Clear();
        if (hub != null && !hub.IsDestroyed)
        {
            AddEdges(hub.Canvas);
            AddHud(hub.Canvas);
            AddPlayer(hub);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            Rect box = e.Rect.gameObject.activeInHierarchy && WorldLabelLayoutBounds.TryGet(e.Rect, out Rect r) ? r : default;
            lastShifts.TryGetValue(e.Rect, out Vector2 last);
            solver.AddLabel(box, e.Priority, e.Depth, last);
        }
        solver.Solve();
        shifts.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            Apply(entries[i], solver.Shift(i), solver.Hidden(i));
        }
        entries.Clear();
        (lastShifts, shifts) = (shifts, lastShifts);
    }

    private void Apply(Entry e, Vector2 shift, bool hidden)
    {
        if (e.Rect.gameObject.IsDestroyed)
        {
            return;
        }
        shifts[e.Rect] = shift;
        if (hidden)
        {
            if (e.Group != null)
            {
                e.Group.alpha = 0f;
            }
            else
            {
                e.Rect.anchoredPosition = new Vector2(WorldFollow.Parked.X, WorldFollow.Parked.Y);
            }
            return;
        }
        if (shift != Vector2.Zero)
        {
            e.Rect.anchoredPosition = e.At + shift;
        }
    }

    // Strips just outside the screen: a label pushed aside stays on it.
    private void AddEdges(RectTransform? canvas)
    {
        if (canvas == null)
        {
            return;
        }
        Rect s = canvas.canvasRect;
        float t = s.width + s.height;
        solver.AddObstacle(Rect.MinMax(s.xMin - t, s.yMin - t, s.xMin, s.yMax + t));
        solver.AddObstacle(Rect.MinMax(s.xMax, s.yMin - t, s.xMax + t, s.yMax + t));
        solver.AddObstacle(Rect.MinMax(s.xMin, s.yMin - t, s.xMax, s.yMin));
        solver.AddObstacle(Rect.MinMax(s.xMin, s.yMax, s.xMax, s.yMax + t));
    }

    // Every widget the HUD shows is a box to keep clear of, each top-level part as one.
    private void AddHud(RectTransform? canvas)
    {
        UIBase? hud = UIManager.Instance?.GetPanel(UIManager.UIType.MAIN);
        if (hud == null || hud.IsDestroyed || !hud.gameObject.activeInHierarchy || canvas == null
            || (hud.canvasGroup != null && hud.canvasGroup.alpha <= 0f))
        {
            return;
        }
        Rect screen = canvas.canvasRect;
        float backdrop = BackdropShare * screen.width * screen.height;
        Transform root = hud.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i) is RectTransform part && WorldLabelLayoutBounds.TryGet(part, out Rect box)
                && box.width * box.height < backdrop)
            {
                solver.AddObstacle(box);
            }
        }
    }

    private void AddPlayer(GameManager hub)
    {
        Transform? player = hub.PlayerTransform;
        Camera? camera = hub.MainCamera;
        Canvas? canvas = hub.Canvas?.gameObject.GetComponent<Canvas>();
        if (player == null || camera == null || canvas == null || camera.IsDestroyed || canvas.IsDestroyed
            || !player.gameObject.activeInHierarchy)
        {
            return;
        }
        // The corners of the figure's upright box, hat and arms included, seen through the camera.
        Vector3 feet = player.position;
        float top = PlayerBuilder.Height * (1f + PlayerHeadRoom);
        float xMin = float.MaxValue;
        float yMin = float.MaxValue;
        float xMax = float.MinValue;
        float yMax = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var at = new Vector3(
                feet.X + ((corner & 1) == 0 ? -PlayerHalfWidth : PlayerHalfWidth),
                feet.Y + ((corner & 2) == 0 ? 0f : top),
                feet.Z + ((corner & 4) == 0 ? -PlayerHalfWidth : PlayerHalfWidth));
            if (!CameraProjection.WorldToCanvasPoint(camera, canvas, at, out Vector2 p))
            {
                return;
            }
            xMin = System.MathF.Min(xMin, p.X);
            yMin = System.MathF.Min(yMin, p.Y);
            xMax = System.MathF.Max(xMax, p.X);
            yMax = System.MathF.Max(yMax, p.Y);
        }
        solver.AddObstacle(Rect.MinMax(xMin, yMin, xMax, yMax));
    }
}
