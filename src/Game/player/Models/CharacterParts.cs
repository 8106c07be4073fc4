namespace CorvelPlaza.Player;

/// <summary>
/// The fixed part order of every character model (player skins and shoppers), so an animation can
/// move limbs by index. Parts after <see cref="LegRight"/> are attachments: first those riding on
/// the head (eyes, hair, hats), then those on the body (aprons, straps, stripes); each carries the
/// role of what it rides on. Characters face +Z and stand on their origin.
/// </summary>
public static class CharacterParts
{
    public const int Body = 0;
    public const int Head = 1;
    public const int ArmLeft = 2;
    public const int ArmRight = 3;
    public const int LegLeft = 4;
    public const int LegRight = 5;

    /// <summary>The first attachment; head attachments start here.</summary>
    public const int FirstAttachment = 6;

    /// <summary>Height of a character from the soles to the top of the head (hats add to it).</summary>
    public const float Height = 1.92f;

    /// <summary>Where a carried stack starts: in front of the chest, at hand height.</summary>
    public static readonly System.Numerics.Vector3 StackAnchor = new(0f, 1.05f, 0.55f);
}
