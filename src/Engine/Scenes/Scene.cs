/*
 * Holds a scene's name, loaded flag and root transforms, which SceneManager gathers through
 * GetRootGameObjects to destroy them when another scene takes over.
 */
using System.Collections.Generic;

namespace Corvel.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    internal List<Transform> Roots { get; } = new();

    public int RootCount => Roots.Count;

    public void GetRootGameObjects(List<GameObject> results)
    {
        // Appends without clearing, so a caller reusing a list must empty it first.
        for (int i = 0; i < Roots.Count; i++)
        {
            results.Add(Roots[i].gameObject);
        }
    }

    public override string ToString() => Name;
}
