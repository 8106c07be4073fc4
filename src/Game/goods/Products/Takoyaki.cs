namespace CorvelPlaza.Goods;

/// <summary>Made by the TakoyakiCreator machine.</summary>
public sealed class Takoyaki : Product
{
    public override int Price => 3;
}
