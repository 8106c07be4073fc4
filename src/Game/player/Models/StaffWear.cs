using Corvel.Engine;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Player;

/// <summary>The market's work wear: the porters' high-visibility vest, the teller's visor and name badge.</summary>
internal static class StaffWear
{
    /// <summary>A vest open at the front with two reflective bands round the body.</summary>
    public static CharacterBuilder Vest(this CharacterBuilder b, Color vest, Color band) => b
        .OnBody(Round(-0.2f, 0.98f, 0f, 0.3f, 0.62f, 0.47f, vest))
        .OnBody(Round(0.2f, 0.98f, 0f, 0.3f, 0.62f, 0.47f, vest))
        .OnBody(Round(0f, 1.04f, 0f, 0.68f, 0.06f, 0.48f, band))
        .OnBody(Round(0f, 0.86f, 0f, 0.68f, 0.06f, 0.48f, band))
        .OnBody(Box(-0.2f, 1.22f, 0.17f, 0.09f, 0.22f, 0.03f, vest))
        .OnBody(Box(0.2f, 1.22f, 0.17f, 0.09f, 0.22f, 0.03f, vest));

    /// <summary>An open-topped visor: a band round the head and a long brim.</summary>
    public static CharacterBuilder Visor(this CharacterBuilder b, Color band, Color brim) => b
        .OnHead(Ring(0f, 1.8f, 0f, 0.66f, 0.16f, 0.62f, band))
        .OnHead(Round(0f, 1.77f, 0.33f, 0.56f, 0.05f, 0.34f, brim, rx: -10f));

    /// <summary>A name badge pinned on the chest, left side.</summary>
    public static CharacterBuilder Badge(this CharacterBuilder b, Color badge, Color text) => b
        .OnBody(Box(-0.16f, 1.16f, 0.235f, 0.16f, 0.09f, 0.02f, badge))
        .OnBody(Box(-0.16f, 1.16f, 0.248f, 0.11f, 0.02f, 0.01f, text));
}
