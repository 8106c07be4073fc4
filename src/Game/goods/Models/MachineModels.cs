using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Rendering;

namespace CorvelPlaza.Goods;

/// <summary>
/// The processing machines, each its own shape about 2.6 × 2.2 units, facing −Z: a press, a mill,
/// a loom, an oven, a cart… in its market's colours, with what it makes standing on it as a sign.
/// The parts that move while it works carry a machine role.
/// </summary>
internal static class MachineModels
{
    // Parts of each machine before its sign, by model id.
    private static readonly Dictionary<string, int> ShapeParts = new();

    public static void AddTo(List<ModelDefinition> models)
    {
        HarbourMachineModels.AddTo(models);
        FarmMachineModels.AddTo(models);
        OasisMachineModels.AddTo(models);
        CityMachineModels.AddTo(models);
    }

    /// <summary>How many of the machine's first parts are its own shape (the rest are its sign); 0 when unknown.</summary>
    public static int ShapePartCount(string id) => ShapeParts.TryGetValue(id, out int n) ? n : 0;

    /// <summary>The machine making <paramref name="output"/>: its shape, then the good it makes at <paramref name="signAt"/>.</summary>
    public static ModelDefinition Make(string output, List<ModelPart> shape, Vector3 signAt, float signScale = 0.8f)
    {
        string id = output + "Creator";
        ShapeParts[id] = shape.Count;
        PlotModels.AddGood(shape, output, signAt, signScale, 0f);
        return new ModelDefinition(id, shape);
    }
}
