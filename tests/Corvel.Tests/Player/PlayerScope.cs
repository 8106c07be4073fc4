using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Hosting;
using Corvel.Engine.Physics;
using Corvel.Engine.UI;
using CorvelPlaza;

namespace Corvel.Tests.Player;

/// <summary>A fresh run and world with a floor on the "Ground" layer and the player built on it, steered by the scripted stick.</summary>
public abstract class PlayerScope : IDisposable
{
    protected const float Step = 1f / 60f;

    protected PlayerScope()
    {
        GameRuntime.Reset();
        GameRuntime.Audio = Sound;
        GameRuntime.Vibration = Vibrations;
        PlayerLocalData.InitData();
        World = new World();
        World.AddSystem(new UiSystem());
        Host = new HeadlessHost(World, Step);
        Box("Floor", new Vector3(0f, -0.15f, 0f), new Vector3(200f, 0.3f, 200f), "Ground");
    }

    protected World World { get; }

    protected HeadlessHost Host { get; }

    protected PrefabSetting Prefabs { get; } = new();

    protected SilentAudioBackend Sound { get; } = new();

    internal VibrationProbe Vibrations { get; } = new();

    public void Dispose()
    {
        GameRuntime.Reset();
        GameRuntime.Audio = new SilentAudioBackend();
        GameRuntime.Vibration = new NoVibration();
        GC.SuppressFinalize(this);
    }

    protected PlayerController MakePlayer(Vector3 at)
    {
        PlayerController player = PlayerBuilder.Build(World, at);
        Host.RunFrame();
        return player;
    }

    protected BoxCollider Box(string name, Vector3 center, Vector3 size, string layer, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name, World);
        go.layer = Layers.NameToLayer(layer);
        go.tag = tag;
        go.transform.position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>Holds the stick at <paramref name="stick"/> for <paramref name="frames"/> frames, then lets go.</summary>
    protected void Hold(Vector2 stick, int frames)
    {
        World.Input.VirtualStick = stick;
        Host.RunFrames(frames);
        World.Input.VirtualStick = Vector2.Zero;
    }

    /// <summary>
    /// A source as the market lays one out: its own area tagged "Creator" (entering it turns the scan
    /// on) and a pick-up area tagged "Reader" around its middle.
    /// </summary>
    internal TestSource Source(Vector3 at, int fish)
    {
        BoxCollider area = Box("Source", at, new Vector3(4f, 2f, 4f), "3DUI", true, GameConfig.creatorTag);
        TestSource source = area.gameObject.AddComponent<TestSource>();
        BoxCollider pickUp = Box("PickUp", at, new Vector3(2f, 1f, 2f), "3DUI", true, GameConfig.playerReaderTag);
        pickUp.transform.SetParent(area.transform, true);
        for (int i = 0; i < fish; i++)
        {
            source.Goods.Push(Take<Fish>());
        }
        return source;
    }

    /// <summary>A receiver of <paramref name="kind"/> whose own area is both its enter area and its drop area.</summary>
    internal TestReceiver Receiver(Vector3 at, System.Type kind)
    {
        BoxCollider area = Box("Receiver", at, new Vector3(2f, 1f, 2f), "3DUI", true);
        TestReceiver receiver = area.gameObject.AddComponent<TestReceiver>();
        receiver.Kind = kind;
        return receiver;
    }

    protected T Take<T>()
        where T : Product => PoolManager.Instance.Get(Prefabs.GetProductByType<T>()).GetComponent<T>()!;
}
