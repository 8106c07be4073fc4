using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;

namespace Corvel.Engine.Scenes;

/// <summary>
/// Registers scene builders by name and swaps the active scene. One scene is active at a time;
/// objects kept across loads live in <see cref="Persistent"/>. Loads are applied at the start of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> pending = new();
    private readonly List<GameObject> rootScratch = new();
    private Scene? building;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    /// <summary>Raised after a scene's objects were destroyed (listener tables purge on it).</summary>
    public event Action<Scene>? sceneUnloaded;

    /// <summary>Raised after a scene was built and its objects woke.</summary>
    public event Action<Scene>? sceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>Off in headless runs, so a load takes the same frames on every machine.</summary>
    public bool PrepareInBackground { get; set; } = true;

    public Scene Persistent { get; }

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public void Register(string name, Action<Scene, object?> build, Func<object?>? prepare = null) =>
        Register(new SceneDefinition(name, build, prepare));

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>Loads in the background; activation waits for <see cref="SceneLoadOperation.allowSceneActivation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowActivation = true)
    {
        SceneLoadOperation op = new(Lookup(name), allowActivation);
        op.StartPreparation(PrepareInBackground);
        pending.Add(op);
        Log.Info("loading scene " + name);
        return op;
    }

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        SceneLoadOperation op = new(Lookup(name), true);
        op.StartPreparation(background: false);
        pending.Add(op);
        Log.Info("loading scene " + name + " (immediate)");
        return op;
    }

    /// <summary>Builds a scene at once (tests and the first scene of the run).</summary>
    public void LoadSceneNow(string name)
    {
        SceneLoadOperation op = new(Lookup(name), true);
        op.StartPreparation(background: false);
        Activate(op);
    }

    internal void ProcessPending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            SceneLoadOperation op = pending[i];
            if (!op.IsPrepared)
            {
                op.Wait();
                continue;
            }
            op.CollectPreparation();
            if (!op.allowSceneActivation)
            {
                continue;
            }
            pending.RemoveAt(i);
            Activate(op);
            // One activation per frame keeps the order of requests.
            return;
        }
    }

    private SceneDefinition Lookup(string name) =>
        definitions.TryGetValue(name, out SceneDefinition? d) ? d : throw new KeyNotFoundException("no scene named \"" + name + "\"");

    private void Activate(SceneLoadOperation op)
    {
        if (op.Failure != null)
        {
            Log.Error("scene " + op.SceneName + " failed to prepare", op.Failure);
            throw new InvalidOperationException("scene " + op.SceneName + " failed to load: " + op.Failure.Message, op.Failure);
        }
        Scene old = ActiveScene;
        rootScratch.Clear();
        old.GetRootGameObjects(rootScratch);
        for (int i = rootScratch.Count - 1; i >= 0; i--)
        {
            world.DestroyImmediate(rootScratch[i]);
        }
        rootScratch.Clear();
        old.IsLoaded = false;
        sceneUnloaded?.Invoke(old);

        var scene = new Scene(op.SceneName);
        ActiveScene = scene;
        building = scene;
        world.BeginBatch();
        try
        {
            op.Definition.Build(scene, op.Prepared);
        }
        finally
        {
            building = null;
            world.EndBatch();
        }
        Log.Info("scene " + scene.Name + " active");
        sceneLoaded?.Invoke(scene);
        op.Complete();
    }
}
