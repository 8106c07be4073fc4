using Corvel.Engine;
using Corvel.Engine.Rendering;
using static CorvelPlaza.Goods.ModelShapes;

namespace CorvelPlaza.Goods;

/// <summary>The cash note: a green banknote brick with a paler band and a gold seal, lying flat on its origin.</summary>
public static class CashNoteModel
{
    public const string Id = "CashNote";

    private static readonly Color NoteGreen = new(0.36f, 0.7f, 0.42f);
    private static readonly Color Band = new(0.78f, 0.92f, 0.74f);

    public static ModelDefinition Definition { get; } = new(
        Id,
        Round(0f, 0.06f, 0f, 0.7f, 0.12f, 0.36f, NoteGreen),
        Box(0f, 0.06f, 0f, 0.14f, 0.125f, 0.37f, Band),
        Cyl(0.22f, 0.123f, 0f, 0.12f, 0.01f, 0.12f, Pastel.Gold),
        Cyl(-0.22f, 0.123f, 0f, 0.12f, 0.01f, 0.12f, Pastel.Gold));

    /// <summary>Puts the note into the model catalogue unless it is there already.</summary>
    public static void Register()
    {
        if (!ModelCatalog.TryGet(Id, out _))
        {
            ModelCatalog.Register(Definition);
        }
    }
}
