using System;
using Corvel.Engine;

namespace BrenwickTools;

/// <summary>The toolkit's main-thread queue: any thread may hand it work that runs on a later frame.</summary>
public static class MainThreadDispatcher
{
    private static World? world;

    public static bool IsInitialized => world != null;

    public static void Initialize() => world = World.Current;

    public static void Enqueue(Action action)
    {
        World w = world ?? throw new InvalidOperationException("the main-thread dispatcher was not initialised");
        w.Dispatcher.Enqueue(action);
    }
}
