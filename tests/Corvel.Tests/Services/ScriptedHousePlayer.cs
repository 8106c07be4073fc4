using System;
using System.Collections.Generic;
using BrenwickTools.SDK;

namespace Corvel.Tests.Services;

/// <summary>The house clip's screen as a test drives it: it plays until the test closes it.</summary>
public sealed class ScriptedHousePlayer : IHouseAdPlayer
{
    private Action<bool>? done;

    public bool IsShowing => done != null;

    /// <summary>How each clip was played, in order.</summary>
    public List<HouseAdType> Played { get; } = new();

    public void Play(HouseAdType type, Action<bool> done)
    {
        Played.Add(type);
        this.done = done;
    }

    /// <summary>Closes the clip with <paramref name="result"/> (true: watched to its end, or a break ended).</summary>
    public void Close(bool result)
    {
        Action<bool> d = done ?? throw new InvalidOperationException("no clip is playing");
        done = null;
        d(result);
    }
}
