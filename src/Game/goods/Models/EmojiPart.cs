using System.Numerics;

namespace CorvelPlaza.Goods;

/// <summary>One piece of the animated emoji face: its sprite, its size and where its centre rests on the face, in canvas units (Y up).</summary>
public sealed record EmojiPart(string Name, string Sprite, Vector2 Size, Vector2 At);
