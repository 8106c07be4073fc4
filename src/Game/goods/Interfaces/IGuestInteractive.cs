using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>An object shoppers walk up to.</summary>
public interface IGuestInteractive
{
    /// <summary>Where the next shopper sent here should stand.</summary>
    Transform GetGuestPos();
}
