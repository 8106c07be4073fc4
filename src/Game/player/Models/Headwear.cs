/*
 * Adds hair and hats to a character as extension methods that chain OnHead calls and return the
 * builder, so they combine with each other and with outfits before Build. Positions are in the
 * character's own space, not relative to the head: each shape takes its centre, then its full
 * size. A ball at height 1.7 that is 0.48 tall therefore tops out at 1.94. Hats with no hair of
 * their own can follow Hair.
 */
using Corvel.Engine;
using CorvelPlaza.Goods;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Player;

/// <summary>Hats and hair, sized to the character head (centre 1.62, top 1.92, face towards +Z).</summary>
internal static class Headwear
{
    /// <summary>
    /// Tops out at 1.94, just over the head's 1.92. The shift back by 0.05 makes it reach z 0.25 in
    /// front but -0.35 behind, which keeps it off the face.
    /// </summary>
    public static CharacterBuilder Hair(this CharacterBuilder b, Color hair) =>
        b.OnHead(Ball(0f, 1.7f, -0.05f, 0.66f, 0.48f, 0.6f, hair));

    /// <summary>
    /// The dome reaches 1.99, so it covers Hair at 1.94; the button on top rises to 2.01.
    /// </summary>
    public static CharacterBuilder Cap(this CharacterBuilder b, Color cap, Color brim) => b
        .OnHead(Ball(0f, 1.8f, 0f, 0.66f, 0.38f, 0.62f, cap))
        .OnHead(Round(0f, 1.79f, 0.28f, 0.5f, 0.05f, 0.3f, brim, rx: -6f))
        .OnHead(Ball(0f, 1.98f, 0f, 0.09f, 0.06f, 0.09f, brim));

    /// <summary>
    /// The band is 0.02 wider than the crown, so it stands out 0.01 all round instead of sinking
    /// into it.
    /// </summary>
    public static CharacterBuilder StrawHat(this CharacterBuilder b, Color straw, Color band) => b
        .OnHead(Cyl(0f, 1.83f, 0f, 1.04f, 0.04f, 1.04f, straw))
        .OnHead(Cyl(0f, 1.94f, 0f, 0.56f, 0.22f, 0.56f, straw))
        .OnHead(Cyl(0f, 1.88f, 0f, 0.58f, 0.07f, 0.58f, band));

    public static CharacterBuilder SailorHat(this CharacterBuilder b, Color hat, Color ribbon) => b
        .OnHead(Cyl(0f, 1.9f, 0f, 0.5f, 0.2f, 0.5f, hat))
        .OnHead(Ring(0f, 1.82f, 0f, 0.68f, 0.5f, 0.68f, hat))
        .OnHead(Pill(0.1f, 1.72f, -0.33f, 0.06f, 0.22f, 0.03f, ribbon, rz: 12f))
        .OnHead(Pill(-0.04f, 1.72f, -0.34f, 0.06f, 0.22f, 0.03f, ribbon, rz: -12f));

    /// <summary>
    /// The three tiers overlap so no gap shows: 1.78 to 1.94, 1.90 to 2.20, and 2.06 to 2.38.
    /// </summary>
    public static CharacterBuilder Toque(this CharacterBuilder b, Color white) => b
        .OnHead(Cyl(0f, 1.86f, 0f, 0.58f, 0.16f, 0.58f, white))
        .OnHead(Cyl(0f, 2.05f, 0f, 0.52f, 0.3f, 0.52f, white))
        .OnHead(Ball(0f, 2.22f, 0f, 0.7f, 0.32f, 0.7f, white));

    /// <summary>
    /// The knot colour goes to the ring round the head; the tail hanging behind uses the scarf
    /// colour.
    /// </summary>
    public static CharacterBuilder Headscarf(this CharacterBuilder b, Color scarf, Color knot) => b
        .OnHead(Ball(0f, 1.7f, -0.07f, 0.7f, 0.58f, 0.62f, scarf))
        .OnHead(Ring(0f, 1.76f, -0.02f, 0.68f, 0.4f, 0.64f, knot, rx: -14f))
        .OnHead(Pill(0.05f, 1.46f, -0.34f, 0.14f, 0.36f, 0.1f, scarf, rx: -20f, rz: 10f));

    /// <summary>
    /// The peak's dark colour is fixed here. The badge is centred at z 0.31, the band's front edge,
    /// so half its depth shows.
    /// </summary>
    public static CharacterBuilder CaptainCap(this CharacterBuilder b, Color top, Color band, Color badge) => b
        .OnHead(Cyl(0f, 1.82f, 0f, 0.62f, 0.12f, 0.62f, band))
        .OnHead(Cyl(0f, 1.92f, 0f, 0.7f, 0.1f, 0.7f, top))
        .OnHead(Round(0f, 1.79f, 0.3f, 0.44f, 0.04f, 0.22f, new Color(0.18f, 0.2f, 0.28f)))
        .OnHead(Ball(0f, 1.85f, 0.31f, 0.11f, 0.09f, 0.04f, badge));

    /// <summary>
    /// The bobble is white whatever colours are passed.
    /// </summary>
    public static CharacterBuilder Beanie(this CharacterBuilder b, Color wool, Color cuff) => b
        .OnHead(Ball(0f, 1.78f, 0f, 0.66f, 0.44f, 0.62f, wool))
        .OnHead(Ring(0f, 1.7f, 0f, 0.68f, 0.55f, 0.64f, cuff))
        .OnHead(Ball(0f, 2.02f, 0f, 0.17f, 0.17f, 0.17f, Pastel.White));

    public static CharacterBuilder SunHat(this CharacterBuilder b, Color hat, Color band) => b
        .OnHead(Cyl(0f, 1.82f, 0f, 0.96f, 0.03f, 0.96f, hat, rx: 6f))
        .OnHead(Ball(0f, 1.86f, 0f, 0.6f, 0.34f, 0.58f, hat))
        .OnHead(Cyl(0f, 1.85f, 0f, 0.6f, 0.06f, 0.58f, band));

    public static CharacterBuilder Bun(this CharacterBuilder b, Color hair) => b
        .Hair(hair)
        .OnHead(Ball(0f, 1.98f, -0.06f, 0.26f, 0.24f, 0.26f, hair));

    /// <summary>
    /// Replaces Hair instead of building on it: this larger ball encloses that one completely.
    /// </summary>
    public static CharacterBuilder Bob(this CharacterBuilder b, Color hair) => b
        .OnHead(Ball(0f, 1.68f, -0.05f, 0.72f, 0.6f, 0.64f, hair))
        .OnHead(Round(0f, 1.84f, 0.2f, 0.5f, 0.1f, 0.14f, hair, rx: 20f));

    /// <summary>
    /// The tie spans z -0.31 to -0.41, straddling the back of Hair at -0.35, so moving Hair means
    /// moving the tie and tail too.
    /// </summary>
    public static CharacterBuilder Ponytail(this CharacterBuilder b, Color hair, Color tie) => b
        .Hair(hair)
        .OnHead(Ball(0f, 1.78f, -0.36f, 0.1f, 0.1f, 0.1f, tie))
        .OnHead(Pill(0f, 1.6f, -0.4f, 0.16f, 0.38f, 0.16f, hair, rx: -15f));

    public static CharacterBuilder Spikes(this CharacterBuilder b, Color hair) => b
        .Hair(hair)
        .OnHead(Cone(-0.13f, 1.95f, 0.02f, 0.14f, 0.18f, 0.14f, hair, rz: 20f))
        .OnHead(Cone(0f, 1.98f, 0.04f, 0.15f, 0.2f, 0.15f, hair))
        .OnHead(Cone(0.13f, 1.95f, 0.02f, 0.14f, 0.18f, 0.14f, hair, rz: -20f));
}
