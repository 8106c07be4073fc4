/*
 * Lays clothing details over the character body as extension methods that chain OnBody calls and
 * return the builder. Shapes take a centre and a full size, and sit slightly proud of the body's
 * front at z 0.22, because anything flush or behind it would be hidden. Garment colours that cover
 * the whole body come from the CharacterLook, not from here.
 */
using Corvel.Engine;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Player;

/// <summary>Outfit pieces laid over the character body (centre 0.97, front at z 0.22).</summary>
internal static class Outfits
{
    /// <summary>
    /// Depths are layered: bib and straps reach z 0.235 and the buckles 0.255. The straps start at
    /// 1.11, just below the bib's top at 1.13, so they join.
    /// </summary>
    public static CharacterBuilder Overalls(this CharacterBuilder b, Color denim, Color buckle) => b
        .OnBody(Box(0f, 0.95f, 0.215f, 0.4f, 0.36f, 0.04f, denim))
        .OnBody(Round(0f, 0.7f, 0f, 0.66f, 0.22f, 0.46f, denim))
        .OnBody(Box(-0.16f, 1.22f, 0.215f, 0.08f, 0.22f, 0.04f, denim))
        .OnBody(Box(0.16f, 1.22f, 0.215f, 0.08f, 0.22f, 0.04f, denim))
        .OnBody(Ball(-0.16f, 1.1f, 0.24f, 0.06f, 0.06f, 0.03f, buckle))
        .OnBody(Ball(0.16f, 1.1f, 0.24f, 0.06f, 0.06f, 0.03f, buckle));

    /// <summary>
    /// Each band is 0.46 deep, reaching z 0.23, which leaves 0.01 showing beyond the body.
    /// </summary>
    public static CharacterBuilder Stripes(this CharacterBuilder b, Color stripe) => b
        .OnBody(Round(0f, 1.1f, 0f, 0.66f, 0.08f, 0.46f, stripe))
        .OnBody(Round(0f, 0.92f, 0f, 0.66f, 0.08f, 0.46f, stripe))
        .OnBody(Round(0f, 0.74f, 0f, 0.66f, 0.08f, 0.46f, stripe));

    /// <summary>
    /// The 180 degree turn points the cone downwards, as a tie.
    /// </summary>
    public static CharacterBuilder SailorCollar(this CharacterBuilder b, Color collar, Color tie) => b
        .OnBody(Box(0f, 1.31f, -0.1f, 0.54f, 0.06f, 0.3f, collar))
        .OnBody(Cone(0f, 1.2f, 0.235f, 0.16f, 0.14f, 0.04f, tie, rx: 180f));

    /// <summary>
    /// Adds only buttons and a neck scarf; the white of skin4's jacket comes from its look.
    /// </summary>
    public static CharacterBuilder ChefJacket(this CharacterBuilder b, Color buttons, Color scarf) => b
        .OnBody(Ball(-0.08f, 1.12f, 0.225f, 0.05f, 0.05f, 0.03f, buttons))
        .OnBody(Ball(0.08f, 1.12f, 0.225f, 0.05f, 0.05f, 0.03f, buttons))
        .OnBody(Ball(-0.08f, 0.92f, 0.225f, 0.05f, 0.05f, 0.03f, buttons))
        .OnBody(Ball(0.08f, 0.92f, 0.225f, 0.05f, 0.05f, 0.03f, buttons))
        .OnBody(Ring(0f, 1.33f, 0f, 0.44f, 0.45f, 0.36f, scarf));

    /// <summary>
    /// The tunic skirt ends at 0.69 and the sash starts at 0.75, so the body shows between them.
    /// Skin5 passes the same Sand to its look and to the tunic.
    /// </summary>
    public static CharacterBuilder Sash(this CharacterBuilder b, Color sash, Color tunic) => b
        .OnBody(Round(0f, 0.58f, 0f, 0.7f, 0.22f, 0.5f, tunic))
        .OnBody(Round(0f, 0.8f, 0f, 0.67f, 0.1f, 0.47f, sash))
        .OnBody(Ball(0.24f, 0.76f, 0.2f, 0.12f, 0.14f, 0.06f, sash));

    public static CharacterBuilder CaptainCoat(this CharacterBuilder b, Color gold) => b
        .OnBody(Ball(0f, 1.12f, 0.225f, 0.06f, 0.06f, 0.03f, gold))
        .OnBody(Ball(0f, 0.94f, 0.225f, 0.06f, 0.06f, 0.03f, gold))
        .OnBody(Ball(0f, 0.76f, 0.225f, 0.06f, 0.06f, 0.03f, gold))
        .OnBody(Round(-0.33f, 1.31f, 0f, 0.2f, 0.06f, 0.24f, gold))
        .OnBody(Round(0.33f, 1.31f, 0f, 0.2f, 0.06f, 0.24f, gold));

    /// <summary>
    /// The main panel's top and the bib's bottom meet exactly at 1.17, so move or resize them
    /// together. The pocket reaches z 0.25, in front of the panel's 0.235.
    /// </summary>
    public static CharacterBuilder Apron(this CharacterBuilder b, Color apron, Color pocket) => b
        .OnBody(Box(0f, 0.86f, 0.22f, 0.5f, 0.62f, 0.03f, apron))
        .OnBody(Box(0f, 1.24f, 0.2f, 0.26f, 0.14f, 0.03f, apron))
        .OnBody(Box(0f, 0.8f, 0.24f, 0.24f, 0.13f, 0.02f, pocket));

    public static CharacterBuilder Scarf(this CharacterBuilder b, Color scarf) =>
        b.OnBody(Ring(0f, 1.33f, 0f, 0.46f, 0.55f, 0.38f, scarf));

    /// <summary>
    /// The strap is 0.47 deep, more than the body, so it shows on both chest and back.
    /// </summary>
    public static CharacterBuilder Bag(this CharacterBuilder b, Color bag) => b
        .OnBody(Box(0.2f, 1.06f, 0f, 0.05f, 0.5f, 0.47f, bag, rz: -35f))
        .OnBody(Round(0.36f, 0.72f, 0f, 0.1f, 0.26f, 0.3f, bag));
}
