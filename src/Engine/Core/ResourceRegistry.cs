/*
 * Maps case-sensitive paths to prefabs for lookup.
 */
using System;
using System.Collections.Generic;

namespace Corvel.Engine;

/// <summary>Templates registered by resource path (for example "UIPanel/MainPanel/MainPanel").</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a path again replaces its earlier prefab.
    /// </summary>
    public void Register(string path, Prefab prefab) => prefabs[path] = prefab;

    public bool Contains(string path) => prefabs.ContainsKey(path);

    /// <summary>
    /// Throws on an unknown path instead of returning null; Contains tests for one beforehand.
    /// </summary>
    public Prefab Load(string path) =>
        prefabs.TryGetValue(path, out Prefab? p) ? p : throw new KeyNotFoundException("no resource at \"" + path + "\"");
}
