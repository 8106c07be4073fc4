using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Player;

/// <summary>
/// The chase's models: the thief "Thief_body" in a dark striped jumper, beanie and eye mask, his
/// loot sack "Thief_loot", and the player's net "Player_net" (a pole with a hoop and its mesh).
/// </summary>
public static class ThiefModels
{
    public const string BodyId = "Thief_body";
    public const string LootId = "Thief_loot";
    public const string NetId = "Player_net";

    private static readonly Color Jumper = new(0.16f, 0.17f, 0.22f);
    private static readonly Color Stripe = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Mask = new(0.05f, 0.05f, 0.07f);
    private static readonly Color Beanie = new(0.24f, 0.24f, 0.3f);
    private static readonly Color Sack = new(0.66f, 0.52f, 0.33f);
    private static readonly Color SackDark = new(0.5f, 0.38f, 0.22f);
    private static readonly Color Coin = new(0.98f, 0.8f, 0.22f);
    private static readonly Color Pole = new(0.55f, 0.38f, 0.22f);
    private static readonly Color Hoop = new(0.85f, 0.2f, 0.18f);
    private static readonly Color Mesh = new(0.92f, 0.92f, 0.86f);
    private static readonly Color MeshShade = new(0.8f, 0.82f, 0.78f);

    private static ModelDefinition[]? definitions;

    /// <summary>Puts the chase's models into the model catalogue; safe to call again.</summary>
    public static void RegisterAll()
    {
        ModelDefinition[] all = definitions ??= Build();
        for (int i = 0; i < all.Length; i++)
        {
            ModelCatalog.Register(all[i]);
        }
    }

    private static ModelDefinition[] Build() => new[] { Body(), Loot(), Net() };

    private static ModelDefinition Body() =>
        new CharacterBuilder(new CharacterLook(new Color(0.93f, 0.76f, 0.62f), Jumper, Mask, Jumper))
            .OnHead(Ball(0f, 1.8f, 0f, 0.66f, 0.36f, 0.62f, Beanie))
            .OnHead(Ring(0f, 1.69f, 0f, 0.66f, 0.15f, 0.62f, Mask))
            .OnHead(Ball(-0.11f, 1.68f, 0.31f, 0.08f, 0.07f, 0.03f, Stripe))
            .OnHead(Ball(0.11f, 1.68f, 0.31f, 0.08f, 0.07f, 0.03f, Stripe))
            .OnBody(Ring(0f, 1.12f, 0f, 0.68f, 0.07f, 0.47f, Stripe))
            .OnBody(Ring(0f, 0.94f, 0f, 0.68f, 0.07f, 0.47f, Stripe))
            .OnBody(Ring(0f, 0.76f, 0f, 0.66f, 0.07f, 0.46f, Stripe))
            .Build(BodyId);

    private static ModelDefinition Loot() => new(
        LootId,
        Ball(0f, 0.3f, 0f, 0.62f, 0.6f, 0.56f, Sack),
        Cyl(0f, 0.62f, 0f, 0.18f, 0.12f, 0.18f, SackDark),
        Ball(0f, 0.72f, 0f, 0.22f, 0.1f, 0.22f, Sack),
        Cyl(0f, 0.34f, -0.28f, 0.24f, 0.24f, 0.02f, Coin, rx: 90f));

    // The hoop's plane is tilted 30 degrees about X like the pole: in-plane offsets along its own
    // z axis point (0, -sin 30, cos 30) in model space.
    private const float Tilt = 30f;
    private const float HoopRadius = 0.36f;
    private static readonly System.Numerics.Vector3 HoopCentre = new(0.28f, 0.9f, 0.45f);
    private static readonly System.Numerics.Vector3 HoopZ = new(0f, -0.5f, 0.866f);
    private static readonly System.Numerics.Vector3 HoopNormal = new(0f, 0.866f, 0.5f);

    private static ModelDefinition Net()
    {
        var parts = new System.Collections.Generic.List<ModelPart>
        {
            Cyl(0.28f, 0.3f, 0.1f, 0.06f, 1.1f, 0.06f, Pole, rx: Tilt),
            // The grip, wrapped in the hoop's red.
            Cyl(0.28f, 0.02f, -0.06f, 0.08f, 0.3f, 0.08f, Hoop, rx: Tilt),
            Ring(HoopCentre.X, HoopCentre.Y, HoopCentre.Z, 2f * HoopRadius, 0.06f, 2f * HoopRadius, Hoop, rx: Tilt),
        };
        // The bag hangs under the hoop, a cone of pale mesh opening upwards.
        System.Numerics.Vector3 bag = HoopCentre - (HoopNormal * 0.2f);
        parts.Add(Cone(bag.X, bag.Y, bag.Z, 0.62f, 0.42f, 0.62f, MeshShade, rx: Tilt + 180f));
        // Strands across the hoop both ways make it read as a net from above.
        for (int i = -1; i <= 1; i++)
        {
            float d = i * 0.18f;
            float length = 2f * System.MathF.Sqrt((HoopRadius * HoopRadius) - (d * d));
            System.Numerics.Vector3 across = HoopCentre + (HoopZ * d) + (HoopNormal * 0.01f);
            parts.Add(Box(across.X, across.Y, across.Z, length, 0.02f, 0.025f, Mesh, rx: Tilt));
            System.Numerics.Vector3 along = HoopCentre + new System.Numerics.Vector3(d, 0f, 0f) + (HoopNormal * 0.01f);
            parts.Add(Box(along.X, along.Y, along.Z, 0.025f, 0.02f, length, Mesh, rx: Tilt));
        }
        return new ModelDefinition(NetId, parts.ToArray());
    }
}
