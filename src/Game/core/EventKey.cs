namespace CorvelPlaza.Core;

/// <summary>Effect key of an unlock record (the "key" member of the unlock table).</summary>
public enum EventKey
{
    None = 0,
    ProductNumPoint = 1,
    GuestVideo = 2,
    CreatorVideo = 3,
    BotVideo = 4,
    Fever = 11,
}
