using System;
using System.Collections.Generic;
using Corvel.Engine.Cameras;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Corvel.Engine.Tweening;
using Corvel.Engine.UI;

namespace Corvel.Engine;

/// <summary>
/// Which engine systems run in which phase of a frame, and in what order: the world ticks a system
/// only in the phases that list it, in the listed order, whatever order the systems were added in.
/// A system type listed nowhere cannot be added, and a phase names a type at most once, so two
/// systems never tie.
/// </summary>
public sealed class SystemOrder
{
    internal const int PhaseCount = 4;

    /// <summary>The engine's frame.</summary>
    public static readonly SystemOrder Engine = new(
        early:
        [
            // Pointer routing and the stick, before any component update reads a click or the stick.
            typeof(UiSystem),
        ],
        update:
        [
            // After component updates and timers: serve path requests, then move the agents...
            typeof(NavSystem),
            // ...then the tweens, which may move the same objects last.
            typeof(TweenSystem),
        ],
        late:
        [
            // After every update, timer, tween and late update has moved things: trigger exits,
            // enters, stays; a panel a handler opens is still laid out below in this frame.
            typeof(PhysicsSystem),
            // The views, then the brains that blend between them, once the targets have settled.
            typeof(CameraSystem),
            // Last: the layout of every canvas, with whatever this frame opened, moved or closed.
            typeof(UiSystem),
        ],
        endFrame: []);

    private readonly Type[][] phases;

    /// <summary>An order of its own, for tests and tools that bring their own systems.</summary>
    public SystemOrder(Type[] early, Type[] update, Type[] late, Type[] endFrame)
    {
        phases = new Type[PhaseCount][];
        phases[(int)WorldPhase.Early] = Checked(WorldPhase.Early, early);
        phases[(int)WorldPhase.Update] = Checked(WorldPhase.Update, update);
        phases[(int)WorldPhase.Late] = Checked(WorldPhase.Late, late);
        phases[(int)WorldPhase.EndFrame] = Checked(WorldPhase.EndFrame, endFrame);
    }

    /// <summary>The system types of <paramref name="phase"/>, first to run first.</summary>
    public IReadOnlyList<Type> In(WorldPhase phase) => phases[(int)phase];

    /// <summary>Whether some phase lists exactly <paramref name="systemType"/>.</summary>
    public bool Lists(Type systemType)
    {
        for (int p = 0; p < phases.Length; p++)
        {
            if (Array.IndexOf(phases[p], systemType) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    private static Type[] Checked(WorldPhase phase, Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        for (int i = 0; i < types.Length; i++)
        {
            Type t = types[i] ?? throw new ArgumentException("the " + phase + " phase lists a null type", nameof(types));
            if (!typeof(IWorldSystem).IsAssignableFrom(t))
            {
                throw new ArgumentException(t.Name + " in the " + phase + " phase is not a world system", nameof(types));
            }
            if (Array.IndexOf(types, t) != i)
            {
                throw new ArgumentException(t.Name + " is listed twice in the " + phase + " phase", nameof(types));
            }
        }
        return (Type[])types.Clone();
    }
}
