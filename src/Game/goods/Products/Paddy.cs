namespace CorvelPlaza.Goods;

/// <summary>A raw good grown by the PaddyCreator plot; keeps the base price.</summary>
public sealed class Paddy : Product
{
}
