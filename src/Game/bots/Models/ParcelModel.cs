using Corvel.Engine;
using Corvel.Engine.Rendering;
using C = CorvelPlaza.Goods.Pastel;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Bots;

/// <summary>The paid-for parcel carried out in both hands: a brown cardboard box taped over the top, with a shipping label.</summary>
internal static class ParcelModel
{
    public const float Width = 0.8f;
    public const float Height = 0.58f;
    public const float Depth = 0.64f;

    private static readonly Color Card = new(0.78f, 0.58f, 0.38f);
    private static readonly Color CardDark = new(0.64f, 0.46f, 0.3f);
    private static readonly Color Tape = new(0.93f, 0.82f, 0.6f);

    public static ModelDefinition Build()
    {
        float halfZ = Depth * 0.5f;
        float halfX = Width * 0.5f;
        return new ModelDefinition(
            ShopperPropIds.Parcel,
            Box(0f, Height * 0.5f, 0f, Width, Height, Depth, Card),
            // The seam where the two top flaps meet.
            Box(0f, Height + 0.004f, 0f, Width + 0.01f, 0.008f, 0.02f, CardDark),
            // Tape over the seam and down the front and back.
            Box(0f, Height + 0.01f, 0f, Width + 0.02f, 0.012f, 0.17f, Tape),
            Box(-halfX - 0.005f, Height * 0.75f, 0f, 0.012f, Height * 0.5f, 0.17f, Tape),
            Box(halfX + 0.005f, Height * 0.75f, 0f, 0.012f, Height * 0.5f, 0.17f, Tape),
            // A white label with two ink lines on the side facing the camera.
            Box(0.14f, Height * 0.42f, -halfZ - 0.006f, 0.3f, 0.18f, 0.01f, C.White),
            Box(0.14f, (Height * 0.42f) + 0.04f, -halfZ - 0.012f, 0.22f, 0.025f, 0.006f, C.Ink),
            Box(0.1f, (Height * 0.42f) - 0.03f, -halfZ - 0.012f, 0.14f, 0.025f, 0.006f, C.Ink));
    }
}
