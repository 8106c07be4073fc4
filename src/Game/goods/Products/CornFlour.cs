namespace CorvelPlaza.Goods;

/// <summary>Made by the CornFlourCreator machine.</summary>
public sealed class CornFlour : Product
{
    public override int Price => 2;
}
