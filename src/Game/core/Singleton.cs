using Corvel.Engine;
using CorvelPlaza.Core;

namespace BrenwickTools;

/// <summary>Base of the persistent services created at boot; the first registration wins.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static T? _instance;

    static Singleton()
    {
        GameRuntime.Resetting += static () => _instance = null;
    }

    public static T? GetInstance() => _instance;

    public static void SetInstance(T t) => _instance ??= t;

    public virtual void Init()
    {
    }

    public virtual void Release()
    {
    }
}
