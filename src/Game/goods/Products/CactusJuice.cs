namespace CorvelPlaza.Goods;

/// <summary>Made by the CactusJuiceCreator machine.</summary>
public sealed class CactusJuice : Product
{
    public override int Price => 2;
}
