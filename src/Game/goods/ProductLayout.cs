using System.Numerics;

namespace CorvelPlaza.Goods;

/// <summary>How a kind sits in a hand stack: its height there, its offset and its carried rotation.</summary>
public readonly record struct ProductLayout(float TakeHeight, Vector3 Offset, Vector3 Rotation)
{
    /// <summary>One unit high, no offset, not turned.</summary>
    public static readonly ProductLayout Default = new(1f, Vector3.Zero, Vector3.Zero);

    /// <summary>Stacks a good by its model's own height, so piles have no gaps.</summary>
    public static ProductLayout FromModel(string productClass) => new(ProductModels.StackHeight(productClass), Vector3.Zero, Vector3.Zero);

    public void ApplyTo(Product good)
    {
        good.takeheigh = TakeHeight;
        good.productPos = Offset;
        good.productRotate = Rotation;
    }
}
