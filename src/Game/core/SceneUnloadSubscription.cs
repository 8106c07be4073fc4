using System;
using Corvel.Engine;
using Corvel.Engine.Scenes;

namespace CorvelPlaza.Core;

/// <summary>
/// Keeps one handler on the scene-unloaded notification of the current world. Tests and
/// restarts make new worlds, so the handler moves to whichever world is current.
/// </summary>
internal sealed class SceneUnloadSubscription
{
    private readonly Action<Scene> handler;
    private World? world;

    public SceneUnloadSubscription(Action<Scene> handler)
    {
        this.handler = handler;
    }

    /// <summary>Moves the handler to <see cref="World.Current"/> when that changed; a reference compare otherwise.</summary>
    public void Follow()
    {
        World? current = World.Current;
        if (ReferenceEquals(current, world))
        {
            return;
        }
        Detach();
        if (current != null)
        {
            current.Scenes.sceneUnloaded += handler;
            world = current;
        }
    }

    public void Detach()
    {
        if (world != null)
        {
            world.Scenes.sceneUnloaded -= handler;
            world = null;
        }
    }
}
