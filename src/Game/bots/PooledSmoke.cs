using System;
using Corvel.Engine;
using CorvelPlaza.Core;

namespace CorvelPlaza.Bots;

/// <summary>A pooled effect that hands itself back to the pool when its animation ends.</summary>
public sealed class PooledSmoke : Component
{
    private Action? releaseAction;

    public Action ReleaseAction => releaseAction ??= Release;

    private void Release()
    {
        if (EngineObject.IsAlive(gameObject))
        {
            PoolManager.Instance.Release(gameObject);
        }
    }
}
