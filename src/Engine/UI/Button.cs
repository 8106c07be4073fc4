using System;
using System.Collections.Generic;
using Corvel.Engine.Diagnostics;

namespace Corvel.Engine.UI;

/// <summary>
/// Clicks when the pointer is released over it after being pressed over it. A graphic on the same
/// object (or on a child) catches the pointer for it; the graphic on its own object is tinted by state.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();
    private Action[] calling = Array.Empty<Action>();
    private int depth;

    public bool interactable { get; set; } = true;

    public Color normalTint { get; set; } = Color.white;

    public Color hoverTint { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color pressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color disabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on this button and is still over it.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The pointer is over this button with nothing pressed.</summary>
    public bool isHovered { get; internal set; }

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Whether this button and every group above it are interactable (and the button is switched on).</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }
        return UiTree.GroupsAllowInteraction(transform);
    }

    /// <summary>The tint for the current state, given whether the groups above allow interaction.</summary>
    public Color GetTint(bool groupsInteractable)
    {
        if (!interactable || !groupsInteractable)
        {
            return disabledTint;
        }
        if (isPressed)
        {
            return pressedTint;
        }
        return isHovered ? hoverTint : normalTint;
    }

    /// <summary>Raises the listeners, as a click does; nothing when not interactable. False when nothing was raised.</summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }
        // A listener may add or remove listeners: call a snapshot.
        int count = listeners.Count;
        Action[] batch = depth > 0 ? new Action[count] : calling;
        if (batch.Length < count)
        {
            batch = calling = new Action[count];
        }
        listeners.CopyTo(batch);
        depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Action a = batch[i];
                batch[i] = null!;
                try
                {
                    a();
                }
                catch (Exception e)
                {
                    Log.Error("click on " + Name + " failed", e);
                }
            }
        }
        finally
        {
            depth--;
        }
        return true;
    }

    protected internal override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
    }
}
