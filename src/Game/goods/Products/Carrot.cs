namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the CarrotCreator plot; keeps the base price.</summary>
public sealed class Carrot : Product
{
}
