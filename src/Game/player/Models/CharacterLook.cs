using Corvel.Engine;

namespace CorvelPlaza.Player;

/// <summary>The colours of one character: skin, shirt, trousers (legs) and sleeves (arms).</summary>
internal readonly record struct CharacterLook(Color Skin, Color Shirt, Color Trousers, Color Sleeves);
