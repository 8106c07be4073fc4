/*
 * Holds the named colours that the goods and plot models share, as red, green and blue parts
 * between 0 and 1. Model files read them through the alias C while building their parts, so an
 * edit here recolours the models that use the name. Goods definitions are cached after the first
 * build, and the fields are readonly, so a colour is chosen in source and not at run time. Some
 * models also use literal colours, which do not follow changes made here.
 */
using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>The soft colours the goods and market objects are painted in; one place keeps the look coherent.</summary>
internal static class Pastel
{
    public static readonly Color White = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Cream = new(0.99f, 0.93f, 0.78f);
    public static readonly Color Paper = new(0.93f, 0.86f, 0.72f);
    public static readonly Color Kraft = new(0.8f, 0.64f, 0.45f);
    public static readonly Color Wood = new(0.76f, 0.55f, 0.37f);
    public static readonly Color WoodDark = new(0.55f, 0.38f, 0.27f);
    public static readonly Color Ink = new(0.22f, 0.24f, 0.32f);
    public static readonly Color Steel = new(0.75f, 0.8f, 0.86f);
    public static readonly Color SteelDark = new(0.52f, 0.57f, 0.65f);
    public static readonly Color Gold = new(0.98f, 0.8f, 0.36f);

    public static readonly Color Red = new(0.93f, 0.4f, 0.4f);
    public static readonly Color Coral = new(0.98f, 0.56f, 0.48f);
    public static readonly Color Salmon = new(1f, 0.62f, 0.45f);
    /// <summary>
    /// Differs from Salmon in blue alone, 0.25 against 0.45. Caviar lays Salmon beads on an Orange
    /// bed, so bringing the two closer would hide the beads.
    /// </summary>
    public static readonly Color Orange = new(1f, 0.62f, 0.25f);
    public static readonly Color Peach = new(1f, 0.72f, 0.58f);
    public static readonly Color Pink = new(1f, 0.66f, 0.76f);
    public static readonly Color Rose = new(0.93f, 0.47f, 0.63f);
    public static readonly Color Magenta = new(0.85f, 0.35f, 0.6f);
    public static readonly Color Yellow = new(1f, 0.86f, 0.35f);
    public static readonly Color Butter = new(1f, 0.93f, 0.6f);
    public static readonly Color Mustard = new(0.92f, 0.72f, 0.26f);

    public static readonly Color Leaf = new(0.45f, 0.76f, 0.4f);
    public static readonly Color LeafDark = new(0.28f, 0.58f, 0.33f);
    public static readonly Color Lime = new(0.7f, 0.86f, 0.4f);
    public static readonly Color Mint = new(0.62f, 0.9f, 0.75f);
    public static readonly Color Olive = new(0.55f, 0.62f, 0.32f);
    public static readonly Color Sage = new(0.68f, 0.78f, 0.64f);
    public static readonly Color Teal = new(0.32f, 0.72f, 0.72f);

    public static readonly Color Sky = new(0.5f, 0.76f, 0.96f);
    public static readonly Color Sea = new(0.36f, 0.62f, 0.88f);
    public static readonly Color Navy = new(0.25f, 0.33f, 0.55f);
    /// <summary>
    /// Outer sheet of the pool and water beds; the paler inner sheet is a literal in PlotModels and
    /// has to be matched by hand.
    /// </summary>
    public static readonly Color Water = new(0.45f, 0.78f, 0.92f);
    public static readonly Color Lavender = new(0.76f, 0.68f, 0.95f);
    public static readonly Color Plum = new(0.5f, 0.3f, 0.55f);
    public static readonly Color Grape = new(0.58f, 0.42f, 0.78f);

    /// <summary>
    /// Colours both the cactus bed and the camel milk churn, so a change shows in both.
    /// </summary>
    public static readonly Color Sand = new(0.94f, 0.84f, 0.64f);
    /// <summary>
    /// Bed multiplies this by 0.85 for its ridges: (0.62, 0.46, 0.34) becomes about (0.53, 0.39,
    /// 0.29), still a little lighter than SoilDark.
    /// </summary>
    public static readonly Color Soil = new(0.62f, 0.46f, 0.34f);
    public static readonly Color SoilDark = new(0.5f, 0.36f, 0.28f);
    public static readonly Color Tan = new(0.87f, 0.72f, 0.52f);
    public static readonly Color Crust = new(0.86f, 0.58f, 0.32f);
    public static readonly Color Brown = new(0.6f, 0.4f, 0.3f);
}
