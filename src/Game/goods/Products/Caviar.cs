namespace CorvelPlaza.Goods;

/// <summary>Made by the CaviarCreator machine.</summary>
public sealed class Caviar : Product
{
    public override int Price => 2;
}
