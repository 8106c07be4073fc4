using Corvel.Engine;

namespace CorvelPlaza;

/// <summary>An object staff walk up to.</summary>
public interface IBotInteractive
{
    /// <summary>Where a staff member stands to deal with the object.</summary>
    Transform GetBotPos();
}
