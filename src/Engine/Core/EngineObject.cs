namespace Corvel.Engine;

/// <summary>Base of everything the world owns. A destroyed object stays referenced but tests as dead.</summary>
public abstract class EngineObject
{
    private string name;

    protected EngineObject(string name)
    {
        this.name = name;
    }

    public virtual string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>True once <see cref="World.Destroy(EngineObject)"/> ran on this object (or its game object).</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>The liveness test every listener table and timer uses: not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => name;
}
