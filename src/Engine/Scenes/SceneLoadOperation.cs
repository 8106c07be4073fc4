/*
 * Tracks one scene load from request to activation, driven by SceneManager. StartPreparation comes
 * first, on a worker task or inline. For a queued load, ProcessPending then calls Wait until
 * IsPrepared, CollectPreparation to move the task's outcome into Prepared or Failure, and Complete
 * once the scene is built.
 */
using System;
using System.Threading.Tasks;

namespace Corvel.Engine.Scenes;

/// <summary>A pending scene load. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    private Task<object?>? preparation;
    private int framesWaiting;

    internal SceneLoadOperation(SceneDefinition definition, bool allowActivation)
    {
        Definition = definition;
        allowSceneActivation = allowActivation;
    }

    public SceneDefinition Definition { get; }

    public string SceneName => Definition.Name;

    /// <summary>Activation waits for this; set it to let the scene replace the current one.</summary>
    public bool allowSceneActivation { get; set; }

    public bool isDone { get; private set; }

    public float progress
    {
        get
        {
            if (isDone)
            {
                return 1f;
            }
            if (IsPrepared)
            {
                return 0.9f;
            }
            // Ten waited frames give 0.5; the cap from about frame 17 keeps this below the 0.9 of
            // a prepared load.
            return MathF.Min(0.85f, 0.05f * framesWaiting);
        }
    }

    /// <summary>Raised once on the main thread after the scene was built.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal object? Prepared { get; private set; }

    internal Exception? Failure { get; private set; }

    /// <summary>
    /// A faulted task also counts as completed, so a failure reaches CollectPreparation instead of
    /// waiting forever.
    /// </summary>
    internal bool IsPrepared => preparation == null || preparation.IsCompleted;

    internal void StartPreparation(bool background)
    {
        if (!Definition.HasPreparation)
        {
            return;
        }
        if (background)
        {
            preparation = Task.Run(Definition.Prepare);
        }
        else
        {
            // An exception thrown here goes straight to the caller and never sets Failure.
            Prepared = Definition.Prepare();
        }
    }

    internal void Wait() => framesWaiting++;

    internal void CollectPreparation()
    {
        if (preparation == null)
        {
            return;
        }
        if (preparation.IsFaulted)
        {
            Failure = preparation.Exception?.InnerException ?? preparation.Exception;
        }
        else
        {
            Prepared = preparation.Result;
        }
        // While activation is held back this runs again each frame; null makes those calls return
        // early and keep Prepared.
        preparation = null;
    }

    internal void Complete()
    {
        isDone = true;
        Action<SceneLoadOperation>? c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
