using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>What an unlock spot sells: its unlock id and the objects it reveals, the first being the unlocked object proper.</summary>
public sealed class UnlockSpotLink : Component
{
    public int unlockId;

    /// <summary>The unlock record's name the spot was laid out for.</summary>
    public string recordName = string.Empty;

    public readonly List<GameObject> showObjs = new();
}
