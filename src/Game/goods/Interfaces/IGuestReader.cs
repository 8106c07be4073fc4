namespace CorvelPlaza.Goods;

/// <summary>A shelf shoppers take goods from.</summary>
public interface IGuestReader : IGuestInteractive
{
    /// <summary>Removes the top good and returns it; null when the shelf is empty.</summary>
    Product? GuestGetProduct();
}
