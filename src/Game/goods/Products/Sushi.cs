namespace CorvelPlaza.Goods;

/// <summary>Made by the SushiCreator machine.</summary>
public sealed class Sushi : Product
{
    public override int Price => 5;
}
