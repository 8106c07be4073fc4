using System;
using System.Numerics;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.UI;

namespace Corvel.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> one frame per <see cref="Poll"/>, on top of an optional inner
/// backend (the real devices), so a script also runs in the window.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    /// <summary>Frames a click waits for its widget before it is given up.</summary>
    public const int DefaultClickTimeoutFrames = 600;

    private readonly InputScript script;
    private readonly IInputBackend? inner;
    private readonly Func<string, (bool ok, Vector2 point)> findWidget;
    private int index;
    private int framesInStep;
    private bool pressing;
    private Vector2 pressPoint;
    private bool stickOwned;

    /// <param name="findWidget">Screen point of a clickable widget by name, or ok = false while there is none.</param>
    public ScriptedInputBackend(InputScript script, Func<string, (bool ok, Vector2 point)> findWidget, IInputBackend? inner = null)
    {
        this.script = script;
        this.findWidget = findWidget;
        this.inner = inner;
    }

    /// <summary>Clicks widgets through the world's UI system.</summary>
    public ScriptedInputBackend(InputScript script, World world, IInputBackend? inner = null)
        : this(script, name => FindInUi(world, name), inner)
    {
    }

    public int ClickTimeoutFrames { get; set; } = DefaultClickTimeoutFrames;

    public bool IsFinished => index >= script.Count;

    /// <summary>Index of the step being played.</summary>
    public int CurrentStep => index;

    /// <summary>Clicks given up because their widget never became clickable.</summary>
    public int FailedClicks { get; private set; }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        if (stickOwned)
        {
            state.VirtualStick = Vector2.Zero;
            stickOwned = false;
        }
        // Zero-frame waits take no frame; every other step uses this one.
        while (index < script.Count)
        {
            InputScript.Step step = script[index];
            switch (step.Kind)
            {
                case InputScript.StepKind.Wait:
                    if (framesInStep >= step.Frames)
                    {
                        Advance();
                        continue;
                    }
                    framesInStep++;
                    if (framesInStep >= step.Frames)
                    {
                        Advance();
                    }
                    return;
                case InputScript.StepKind.Key:
                    state.TapKey(step.Key);
                    Advance();
                    return;
                case InputScript.StepKind.Hold:
                    if (step.Frames == 0)
                    {
                        Advance();
                        continue;
                    }
                    state.VirtualStick = step.Stick;
                    stickOwned = true;
                    framesInStep++;
                    if (framesInStep >= step.Frames)
                    {
                        Advance();
                    }
                    return;
                case InputScript.StepKind.Click:
                    Click(state, step.Widget!);
                    return;
                default:
                    Advance();
                    continue;
            }
        }
    }

    private static (bool ok, Vector2 point) FindInUi(World world, string name)
    {
        UiSystem? ui = world.GetSystem<UiSystem>();
        if (ui != null && ui.TryGetClickablePoint(name, out Vector2 p))
        {
            return (true, p);
        }
        return (false, default);
    }

    private void Click(InputState state, string widget)
    {
        if (pressing)
        {
            Release(state);
            Advance();
            return;
        }
        (bool ok, Vector2 point) = findWidget(widget);
        if (ok)
        {
            pressPoint = point;
            pressing = true;
            // Move first so the press lands on the widget, not where the pointer was.
            state.SetPointer(point, false);
            state.SetPointer(point, true);
            return;
        }
        framesInStep++;
        if (framesInStep >= ClickTimeoutFrames)
        {
            FailedClicks++;
            Log.Error("script: widget \"" + widget + "\" was not clickable within " + ClickTimeoutFrames + " frames; skipping the click");
            Advance();
        }
    }

    private void Release(InputState state)
    {
        state.SetPointer(pressPoint, false);
        pressing = false;
    }

    private void Advance()
    {
        index++;
        framesInStep = 0;
    }
}
