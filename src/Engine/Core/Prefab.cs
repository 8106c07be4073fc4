using System;

namespace Corvel.Engine;

/// <summary>
/// A template: a named builder of an object tree. Copying it builds a fresh tree whose root
/// carries the template's name; Awake and OnEnable run after the builder has wired everything.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build, bool ui = false)
    {
        Name = name;
        this.build = build;
        IsUI = ui;
    }

    public string Name { get; }

    public bool IsUI { get; }

    public GameObject Instantiate(Transform? parent = null, World? world = null)
    {
        World w = world ?? World.Current;
        w.BeginBatch();
        try
        {
            var go = new GameObject(Name, w, IsUI);
            if (parent != null)
            {
                go.transform.SetParent(parent, false);
            }
            build(go);
            return go;
        }
        finally
        {
            w.EndBatch();
        }
    }
}
