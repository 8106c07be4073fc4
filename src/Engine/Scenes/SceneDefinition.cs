using System;

namespace Corvel.Engine.Scenes;

/// <summary>
/// A named scene builder. <see cref="Prepare"/> may run on a worker thread during a background
/// load (parse layout data, no game objects); <see cref="Build"/> makes the objects on the main thread.
/// </summary>
public class SceneDefinition
{
    private readonly Action<Scene, object?> build;
    private readonly Func<object?>? prepare;

    public SceneDefinition(string name, Action<Scene, object?> build, Func<object?>? prepare = null)
    {
        Name = name;
        this.build = build;
        this.prepare = prepare;
    }

    public string Name { get; }

    public bool HasPreparation => prepare != null;

    public virtual object? Prepare() => prepare?.Invoke();

    public virtual void Build(Scene scene, object? prepared) => build(scene, prepared);
}
