using System;
using System.Numerics;
using Corvel.Engine.UI;

namespace CorvelPlaza.UI;

/// <summary>
/// Spreads the frame's world labels in canvas units: each label, in order of priority and then of
/// nearness to the camera, takes the smallest shift that keeps it clear of the fixed boxes (the HUD,
/// the player) and of the labels placed before it. A label that finds no free place within its reach
/// is hidden: the nearer one wins. Buffers grow once and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class WorldLabelLayoutSolver
{
    /// <summary>Room left between a label and what it was pushed away from.</summary>
    public const float Gap = 4f;

    /// <summary>How far a label may leave its anchor, as a share of its larger side.</summary>
    public const float ReachShare = 1.5f;

    /// <summary>A label pushed down covers what it names (a spot, a machine): that way counts this much longer.</summary>
    public const float DownCost = 2f;

    // A push that runs into the next box keeps going the same way past it, up to this many boxes.
    private const int MaxPushes = 6;

    private Rect[] boxes = new Rect[32];
    private int boxCount;
    private Rect[] labels = new Rect[64];
    private int[] priorities = new int[64];
    private float[] depths = new float[64];
    private Vector2[] previous = new Vector2[64];
    private Vector2[] shifts = new Vector2[64];
    private bool[] hidden = new bool[64];
    private int[] order = new int[64];
    private Rect[] placed = new Rect[64];
    private int labelCount;
    private int placedCount;

    public int LabelCount => labelCount;

    public void Clear()
    {
        boxCount = 0;
        labelCount = 0;
        placedCount = 0;
    }

    /// <summary>A box no label may cover (a HUD widget, the player's figure).</summary>
    public void AddObstacle(Rect box)
    {
        if (box.width <= 0f || box.height <= 0f)
        {
            return;
        }
        if (boxCount == boxes.Length)
        {
            Array.Resize(ref boxes, boxCount * 2);
        }
        boxes[boxCount++] = box;
    }

    /// <summary>
    /// A label at its natural place; higher <paramref name="priority"/> is placed first, then the smaller
    /// <paramref name="depth"/>. <paramref name="lastShift"/> is where it stood last frame, kept while still
    /// about as good, so labels do not flip from side to side. Returns the label's index.
    /// </summary>
    public int AddLabel(Rect rect, int priority, float depth, Vector2 lastShift)
    {
        if (labelCount == labels.Length)
        {
            int room = labelCount * 2;
            Array.Resize(ref labels, room);
            Array.Resize(ref priorities, room);
            Array.Resize(ref depths, room);
            Array.Resize(ref previous, room);
            Array.Resize(ref shifts, room);
            Array.Resize(ref hidden, room);
            Array.Resize(ref order, room);
            Array.Resize(ref placed, room);
        }
        int i = labelCount++;
        labels[i] = rect;
        priorities[i] = priority;
        depths[i] = depth;
        previous[i] = lastShift;
        shifts[i] = Vector2.Zero;
        hidden[i] = false;
        return i;
    }

    /// <summary>How far label <paramref name="index"/> moves from its natural place.</summary>
    public Vector2 Shift(int index) => shifts[index];

    /// <summary>Whether label <paramref name="index"/> found no free place and is hidden.</summary>
    public bool Hidden(int index) => hidden[index];

    public void Solve()
    {
        placedCount = 0;
        SortOrder();
        for (int k = 0; k < labelCount; k++)
        {
            int i = order[k];
            if (labels[i].width <= 0f || labels[i].height <= 0f)
            {
                // Nothing drawn: nothing to keep clear of, nor to hide.
                continue;
            }
            if (TryPlace(labels[i], previous[i], out Vector2 shift))
            {
                shifts[i] = shift;
                placed[placedCount++] = Offset(labels[i], shift);
            }
            else
            {
                shifts[i] = Vector2.Zero;
                hidden[i] = true;
            }
        }
    }

    // Insertion sort: few labels, and nearly in last frame's order.
    private void SortOrder()
    {
        for (int i = 0; i < labelCount; i++)
        {
            order[i] = i;
        }
        for (int i = 1; i < labelCount; i++)
        {
            int x = order[i];
            int j = i - 1;
            while (j >= 0 && Before(x, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = x;
        }
    }

    private bool Before(int a, int b) =>
        priorities[a] != priorities[b] ? priorities[a] > priorities[b] : depths[a] < depths[b];

    private bool TryPlace(Rect label, Vector2 last, out Vector2 best)
    {
        best = Vector2.Zero;
        if (FirstHit(label, Vector2.Zero) < 0)
        {
            return true;
        }
        float reach = ReachShare * MathF.Max(label.width, label.height);
        float bestLength = float.MaxValue;
        if (last != Vector2.Zero && last.Length() <= reach && FirstHit(label, last) < 0)
        {
            best = last;
            bestLength = last.Length() * 0.8f;
        }
        int total = boxCount + placedCount;
        Rect near = Grow(label, reach);
        for (int b = 0; b < total; b++)
        {
            Rect box = Box(b);
            if (!Overlaps(near, box))
            {
                continue;
            }
            for (int dir = 0; dir < 4; dir++)
            {
                if (Push(label, Out(label, box, dir, Vector2.Zero), dir, reach, out Vector2 shift))
                {
                    Keep(shift, ref best, ref bestLength);
                }
            }
            // In a corner (a screen edge and a HUD part) the way out is sideways from one box and off the other.
            for (int c = 0; c < total; c++)
            {
                Rect other = Box(c);
                if (c == b || !Overlaps(near, other))
                {
                    continue;
                }
                for (int side = 0; side < 2; side++)
                {
                    for (int upDown = 2; upDown < 4; upDown++)
                    {
                        var shift = new Vector2(Out(label, box, side, Vector2.Zero).X, Out(label, other, upDown, Vector2.Zero).Y);
                        if (shift.Length() <= reach && FirstHit(label, shift) < 0)
                        {
                            Keep(shift, ref best, ref bestLength);
                        }
                    }
                }
            }
        }
        return bestLength < float.MaxValue;
    }

    private static void Keep(Vector2 shift, ref Vector2 best, ref float bestLength)
    {
        float length = shift.Length() * (shift.Y < 0f ? DownCost : 1f);
        if (length < bestLength)
        {
            bestLength = length;
            best = shift;
        }
    }

    // Keeps pushing the same way past whatever the label still covers.
    private bool Push(Rect label, Vector2 shift, int dir, float reach, out Vector2 result)
    {
        result = shift;
        for (int n = 0; n < MaxPushes; n++)
        {
            if (result.Length() > reach)
            {
                return false;
            }
            int hit = FirstHit(label, result);
            if (hit < 0)
            {
                return true;
            }
            result = Out(label, Box(hit), dir, result);
        }
        return false;
    }

    // The shift along one direction (0 left, 1 right, 2 down, 3 up) that takes the label just clear of the box.
    private static Vector2 Out(Rect label, Rect box, int dir, Vector2 shift) => dir switch
    {
        0 => new Vector2(box.xMin - label.xMax - Gap, shift.Y),
        1 => new Vector2(box.xMax - label.xMin + Gap, shift.Y),
        2 => new Vector2(shift.X, box.yMin - label.yMax - Gap),
        _ => new Vector2(shift.X, box.yMax - label.yMin + Gap),
    };

    private int FirstHit(Rect label, Vector2 shift)
    {
        Rect at = Offset(label, shift);
        int total = boxCount + placedCount;
        for (int b = 0; b < total; b++)
        {
            if (Overlaps(at, Box(b)))
            {
                return b;
            }
        }
        return -1;
    }

    private Rect Box(int b) => b < boxCount ? boxes[b] : placed[b - boxCount];

    private static Rect Offset(Rect r, Vector2 d) => new(r.x + d.X, r.y + d.Y, r.width, r.height);

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + (2f * by), r.height + (2f * by));

    // Touching edges do not overlap; a hair of slack keeps pushed labels from catching on float noise.
    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin < b.xMax - 0.01f && b.xMin < a.xMax - 0.01f && a.yMin < b.yMax - 0.01f && b.yMin < a.yMax - 0.01f;
}
