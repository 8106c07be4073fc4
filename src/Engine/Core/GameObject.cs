/*
 * Ties a transform, a component list and the active and destroyed flags into one scene node, and
 * reports changes to the world that owns it. The object's own switch and its effective state are
 * kept apart: SetActive and OnHierarchyChanged both end in UpdateActiveInHierarchy, which
 * recomputes the effective state from this node down. Lookups walk the component list and the
 * transform tree, passing over destroyed components. MarkDestroyed only sets flags down the
 * subtree; a component leaves the list through RemoveComponent.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine.Scenes;

namespace Corvel.Engine;

/// <summary>A named node of the scene graph carrying a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;
    /// <summary>
    /// Cached from the object's own switch and its parent's cached value, so a parent must be
    /// refreshed before its children.
    /// </summary>
    private bool hierarchyActive;
    private bool destroyed;

    /// <summary>Creates a root object in the world's active scene.</summary>
    public GameObject(string name, World? world = null, bool ui = false)
        : base(name)
    {
        // Assigned first because the scene is read from it and the object is added to its roots
        // below.
        World = world ?? World.Current;
        transform = ui ? new RectTransform(this) : new Transform(this);
        Scene = World.Scenes.SceneForNewObjects;
        // Set directly, without OnActiveChanged: there are no components yet whose state could
        // change.
        hierarchyActive = true;
        World.AddRoot(this);
    }

    public World World { get; }

    public Transform transform { get; }

    /// <summary>The UI transform of a widget object; null for world objects.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public Scene Scene { get; private set; }

    public bool activeSelf => selfActive;

    public bool activeInHierarchy => hierarchyActive && !destroyed;

    public override bool IsDestroyed => destroyed;

    /// <summary>
    /// Still counts components marked destroyed until RemoveComponent takes them out.
    /// </summary>
    public int ComponentCount => components.Count;

    internal int RootIndex => World.RootTransforms(this).IndexOf(transform);

    internal List<Component> Components => components;

    /// <summary>Changes whenever a component is added or removed, so lists derived from the components know to be made again.</summary>
    internal int ComponentsVersion { get; private set; }

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (destroyed)
        {
            throw new InvalidOperationException("cannot add a component to destroyed " + Name);
        }
        // The owner must be set before the world is told, because the component's gameObject,
        // transform and World throw while it is unattached.
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Components are searched in the order they were added, so the first live match wins; T
        // may also be an interface.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        T? c = GetComponent<T>();
        // The out value is null when the method returns false, although its type does not say so.
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        // Matches are appended and the list is not cleared, which lets GetComponentsInChildren
        // gather a whole subtree into one list.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].Destroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search of its entire branch, since its descendants are
        // inactive too.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        // The object itself is tried before its children, and one child's branch is searched fully
        // before the next child.
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every matching component of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // The walk starts at this object, not its parent, and takes no account of whether the
        // objects are active.
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed)
        {
            return;
        }
        // Taken before the switch changes, so the update can tell whether the effective state
        // really flipped. Under an inactive parent it stays false and the world is not notified.
        bool was = hierarchyActive;
        selfActive = value;
        // The layout pass skips switched-off widgets: one switched on is laid out at the next pass.
        if (transform is RectTransform widget)
        {
            widget.MarkLayoutDirty();
        }
        UpdateActiveInHierarchy(was);
    }

    internal void OnHierarchyChanged(bool wasActiveInHierarchy) => UpdateActiveInHierarchy(wasActiveInHierarchy);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.MoveToScene(scene);
        }
    }

    internal void MarkDestroyed()
    {
        // Flags the whole subtree at once and leaves the lists intact, so liveness tests and
        // lookups treat these objects as dead straight away.
        destroyed = true;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].Destroyed = true;
        }
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.MarkDestroyed();
        }
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        ComponentsVersion++;
    }

    private void UpdateActiveInHierarchy(bool was)
    {
        Transform? p = transform.parent;
        // Reads the parent's cached flag rather than climbing to the root. With the parent off, a
        // child whose own switch is on still gets false, and gets true again once the parent is
        // back on.
        bool now = selfActive && (p == null || p.gameObject.hierarchyActive);
        hierarchyActive = now;
        if (was != now)
        {
            // Runs after this object's flag is stored but before the children are refreshed, so
            // during the call they still hold their old state.
            World.OnActiveChanged(this);
        }
        List<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            // The child's old value is read before the recursion overwrites it; a child whose own
            // switch is off stays false and raises no notification.
            bool childWas = child.hierarchyActive;
            child.UpdateActiveInHierarchy(childWas);
        }
    }
}
