using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>The unlock manager's lookup of the spot that sells an unlock record.</summary>
public interface IUnlockSpotFinder
{
    /// <summary>The first spot whose unlock id is <paramref name="unlockId"/>, or null.</summary>
    Transform? FindUnlockSpot(int unlockId);
}
