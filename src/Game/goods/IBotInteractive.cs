using Corvel.Engine;

namespace CorvelPlaza.Goods;

/// <summary>An object staff walk up to.</summary>
public interface IBotInteractive
{
    /// <summary>Where a staff member stands to deal with the object.</summary>
    Transform GetBotPos();
}
