using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Player;

/// <summary>
/// Builds a character in the order of <see cref="CharacterParts"/>: a rounded body, a big head,
/// capsule arms and legs, a face; then the hats, hair and outfit pieces a look adds.
/// </summary>
internal sealed class CharacterBuilder
{
    public const float HeadY = 1.62f;
    public const float HeadTop = 1.92f;
    public const float BodyY = 0.97f;
    public const float BodyFront = 0.22f;

    private static readonly Color Eye = new(0.2f, 0.2f, 0.28f);
    private static readonly Color Cheek = new(1f, 0.6f, 0.62f);

    private readonly List<ModelPart> head = new();
    private readonly List<ModelPart> body = new();
    private readonly CharacterLook look;

    public CharacterBuilder(CharacterLook look)
    {
        this.look = look;
    }

    /// <summary>Adds a shape that moves with the head.</summary>
    public CharacterBuilder OnHead(ModelPart part)
    {
        head.Add(As(PartRole.Head, part));
        return this;
    }

    /// <summary>Adds a shape that moves with the body.</summary>
    public CharacterBuilder OnBody(ModelPart part)
    {
        body.Add(As(PartRole.Body, part));
        return this;
    }

    public ModelDefinition Build(string id)
    {
        var parts = new List<ModelPart>(6 + 4 + head.Count + body.Count)
        {
            As(PartRole.Body, Round(0f, BodyY, 0f, 0.64f, 0.76f, 0.44f, look.Shirt)),
            As(PartRole.Head, Ball(0f, HeadY, 0f, 0.62f, 0.6f, 0.58f, look.Skin)),
            As(PartRole.ArmLeft, Pill(-0.42f, 0.99f, 0f, 0.2f, 0.62f, 0.2f, look.Sleeves, rz: -8f)),
            As(PartRole.ArmRight, Pill(0.42f, 0.99f, 0f, 0.2f, 0.62f, 0.2f, look.Sleeves, rz: 8f)),
            As(PartRole.LegLeft, Pill(-0.15f, 0.31f, 0f, 0.25f, 0.62f, 0.27f, look.Trousers)),
            As(PartRole.LegRight, Pill(0.15f, 0.31f, 0f, 0.25f, 0.62f, 0.27f, look.Trousers)),
            As(PartRole.Head, Ball(-0.11f, 1.66f, 0.27f, 0.07f, 0.1f, 0.04f, Eye)),
            As(PartRole.Head, Ball(0.11f, 1.66f, 0.27f, 0.07f, 0.1f, 0.04f, Eye)),
            As(PartRole.Head, Ball(-0.19f, 1.56f, 0.24f, 0.09f, 0.05f, 0.03f, Cheek)),
            As(PartRole.Head, Ball(0.19f, 1.56f, 0.24f, 0.09f, 0.05f, 0.03f, Cheek)),
        };
        parts.AddRange(head);
        parts.AddRange(body);
        return new ModelDefinition(id, parts);
    }
}
