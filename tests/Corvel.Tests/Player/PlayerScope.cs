using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Physics;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;

namespace Corvel.Tests.Player;

/// <summary>A world with the UI system and a first-launch save, a floor on the "Ground" layer and the player built on it, steered by the scripted stick.</summary>
public abstract class PlayerScope : TestWorld
{
    protected const float Step = 1f / 60f;

    protected PlayerScope()
        : base(new TestWorldOptions { Step = Step, UiSystem = true, InitSave = true })
    {
        GameRuntime.Vibration = Vibrations;
        Box("Floor", new Vector3(0f, -0.15f, 0f), new Vector3(200f, 0.3f, 200f), "Ground");
    }

    protected SilentAudioBackend Sound => Audio;

    internal VibrationProbe Vibrations { get; } = new();

    protected PlayerController MakePlayer(Vector3 at)
    {
        PlayerController player = PlayerBuilder.Build(World, at);
        Host.RunFrame();
        return player;
    }

    protected BoxCollider Box(string name, Vector3 center, Vector3 size, string layer, bool trigger = false, string tag = "Untagged") =>
        TestAreas.Box(World, name, center, size, layer, trigger, tag);

    /// <summary>Holds the stick at <paramref name="stick"/> for <paramref name="frames"/> frames, then lets go.</summary>
    protected void Hold(Vector2 stick, int frames)
    {
        World.Input.VirtualStick = stick;
        Host.RunFrames(frames);
        World.Input.VirtualStick = Vector2.Zero;
    }

    internal TestSource Source(Vector3 at, int fish) => TestAreas.Source(World, at, fish);

    internal TestReceiver Receiver(Vector3 at, System.Type kind) => TestAreas.Receiver(World, at, kind);

    protected static T Take<T>()
        where T : Product => TestAreas.Take<T>();
}
