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

    /// <summary><paramref name="p"/> moved back onto the island.</summary>
    public static Vector3 Clamp(Vector3 p) =>
        new(System.Math.Clamp(p.X, -HalfWidth, HalfWidth), 0f, System.Math.Clamp(p.Z, -HalfDepth, HalfDepth));
}
