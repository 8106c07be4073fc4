namespace CorvelPlaza.Goods;

/// <summary>Marks every good; a good's kind is its class.</summary>
public interface IProduct
{
}
