namespace Corvel.Engine.UI;

public enum ImageType
{
    /// <summary>The whole rect; a sprite with a border is drawn nine-sliced.</summary>
    Simple = 0,

    /// <summary>Only the part given by the fill amount, method and origin.</summary>
    Filled = 1,
}
