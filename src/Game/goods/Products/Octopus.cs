namespace CorvelPlaza.Goods;

/// <summary>Made by the OctopusCreator machine.</summary>
public sealed class Octopus : Product
{
    public override int Price => 2;
}
