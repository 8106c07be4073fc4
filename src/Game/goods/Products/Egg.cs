namespace CorvelPlaza.Goods;

/// <summary>Made by the EggCreator machine.</summary>
public sealed class Egg : Product
{
    public override int Price => 2;
}
