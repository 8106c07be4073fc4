namespace CorvelPlaza.Goods;

/// <summary>The popper: a corn makes pop corn.</summary>
public sealed class PopCornCreator : HaveSaverCreator<PopCorn, Corn>
{
}
