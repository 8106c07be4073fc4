using System.Collections.Generic;

namespace CorvelPlaza.Goods;

/// <summary>A receiver of goods from a carrier's hand stack.</summary>
public interface IPlayerSaver : IBotInteractive
{
    /// <summary>
    /// Takes what it accepts from <paramref name="products"/> (the hand stack, bottom first) without
    /// changing that list; the carrier removes the taken goods itself. <paramref name="removeProducts"/>
    /// may be a list the receiver reuses: read it before the receiver's next call.
    /// </summary>
    bool SaveProduct(List<Product> products, out List<Product> removeProducts);
}
