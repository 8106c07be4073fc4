using System.Numerics;

namespace CorvelPlaza.Progression;

/// <summary>Where things lie on the world map: the island, the road and the four lots along it.</summary>
public static class WorldMapLayout
{
    /// <summary>One lot per market.</summary>
    public const int LotCount = 4;

    /// <summary>The island's land; the car stays on it.</summary>
    public const float HalfWidth = 58f;
    public const float HalfDepth = 30f;

    /// <summary>Half the width of the road along the island's middle (z = 0).</summary>
    public const float RoadHalfWidth = 3.2f;

    /// <summary>How far a lot's centre lies from the road's middle.</summary>
    public const float LotSetback = 13f;

    public static readonly Vector2 LotSize = new(16f, 14f);

    /// <summary>Half the size of a lot's entry zone in front of its shop.</summary>
    public static readonly Vector2 TriggerHalf = new(3.4f, 1.8f);

    private static readonly float[] LotX = { -42f, -14f, 14f, 42f };

    /// <summary>+1 for a lot north of the road, -1 south. Every lot lies north, its shop front to the road and to the camera.</summary>
    public static float Side(int slot)
    {
        _ = slot;
        return 1f;
    }

    /// <summary>Centre of the lot of <paramref name="slot"/> (0..3) on the ground.</summary>
    public static Vector3 LotCentre(int slot) => new(LotX[slot], 0f, Side(slot) * LotSetback);

    /// <summary>Yaw that turns a lot's front (local +Z) to face the road.</summary>
    public static float LotYaw(int slot) => Side(slot) > 0f ? 180f : 0f;

    /// <summary>The entry zone's centre: on the path between the road and the shop's door.</summary>
    public static Vector3 TriggerCentre(int slot) => new(LotX[slot], 0f, Side(slot) * (RoadHalfWidth + 3.4f));

    /// <summary>Where the car waits for a market it came from: on the road in front of the lot, clear of the entry zone.</summary>
    public static Vector3 PlayerPos(int slot) => new(LotX[slot] + 5f, 0f, -Side(slot) * 1.2f);

    /// <summary>Half the car's footprint, kept clear of the shops.</summary>
    public const float CarRadius = 1.3f;

    /// <summary>Half the size of a shop's hall on the ground, the car's radius added.</summary>
    public static readonly System.Numerics.Vector2 HallHalf = new(5.2f + CarRadius, 3.2f + CarRadius);

    /// <summary>Centre of the shop's hall of <paramref name="slot"/>: behind the door, away from the road.</summary>
    public static Vector3 HallCentre(int slot) => LotCentre(slot) + new Vector3(0f, 0f, Side(slot) * 1.5f);

    /// <summary>Whether <paramref name="p"/> lies on the hall of the shop of <paramref name="slot"/>.</summary>
    public static bool OnHall(int slot, Vector3 p)
    {
        Vector3 c = HallCentre(slot);
        return System.MathF.Abs(p.X - c.X) < HallHalf.X && System.MathF.Abs(p.Z - c.Z) < HallHalf.Y;
    }

    /// <summary><paramref name="p"/> moved back onto the island.</summary>
    public static Vector3 Clamp(Vector3 p) =>
        new(System.Math.Clamp(p.X, -HalfWidth, HalfWidth), 0f, System.Math.Clamp(p.Z, -HalfDepth, HalfDepth));
}
