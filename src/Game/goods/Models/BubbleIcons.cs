namespace CorvelPlaza.Goods;

/// <summary>
/// Sprite names of the need bubble's emoji face: the static icons (payment, the thief's two looks,
/// the three finished faces) and the parts the animated faces are put together from.
/// </summary>
public static class BubbleIcons
{
    public const string Payment = "payment";
    public const string Thief1 = "thief1";
    public const string Thief2 = "thief2";

    public const string EmojiCool = "emoji_cool";
    public const string EmojiHappy = "emoji_happy";
    public const string EmojiLove = "emoji_love";

    /// <summary>What the names of the animated face's parts start with.</summary>
    public const string PartPrefix = "emoji_part_";

    /// <summary>A plain round face the animated parts sit on.</summary>
    public const string FacePart = "emoji_part_face";
    public const string GlassesPart = "emoji_part_glasses";
    public const string ClosedEyesPart = "emoji_part_eyes_closed";
    public const string HeartPart = "emoji_part_heart";
    public const string SmilePart = "emoji_part_smile";
    public const string GrinPart = "emoji_part_grin";

    public static bool IsPart(string sprite) => sprite.StartsWith(PartPrefix, System.StringComparison.Ordinal);

    /// <summary>The three finished faces, which are also the names of their animations.</summary>
    public static readonly string[] Emojis = { EmojiCool, EmojiHappy, EmojiLove };

    /// <summary>Every sprite the bubble may show, icons first.</summary>
    public static readonly string[] All =
    {
        Payment, Thief1, Thief2, EmojiCool, EmojiHappy, EmojiLove,
        FacePart, GlassesPart, ClosedEyesPart, HeartPart, SmilePart, GrinPart,
    };
}
