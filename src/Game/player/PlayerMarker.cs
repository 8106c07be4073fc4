using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;

namespace CorvelPlaza.Player;

/// <summary>
/// A soft ring at the player's feet and a small arrow over the head, shown while the camera stands
/// high in the build view, where the character alone is a few pixels among the market's objects.
/// </summary>
public sealed class PlayerMarker : Component, ILateUpdatable
{
    public const string RingName = "MarkerRing";
    public const string RingModelId = "PlayerMarkerRing";
    public const int RingDashes = 14;
    public const string ArrowName = "MarkerArrow";
    public const float RingSize = 3.2f;
    public const float PulseSeconds = 1.2f;
    public const float ArrowHeight = 3.1f;

    private static readonly Color RingColor = new(1f, 0.55f, 0.12f, 0.8f);
    private static readonly Color ArrowColor = new(1f, 0.8f, 0.2f, 1f);

    public GameObject? Ring;
    public GameObject? Arrow;
    private float clock;

    /// <summary>Whether the ring and the arrow show now.</summary>
    public bool IsShown => Ring != null && Ring.activeSelf;

    /// <summary>The hidden ring and arrow under <paramref name="root"/>, and the marker that shows them.</summary>
    public static PlayerMarker Add(GameObject root)
    {
        World world = root.World;
        if (!ModelCatalog.TryGet(RingModelId, out _))
        {
            ModelCatalog.Register(RingModel());
        }
        PlayerMarker marker = root.AddComponent<PlayerMarker>();
        marker.Ring = Part(world, root.transform, RingName, RingModelId, new Vector3(0f, 0.04f, 0f), Vector3.One, RingColor);
        marker.Arrow = Part(world, root.transform, ArrowName, "cone", new Vector3(0f, ArrowHeight, 0f), new Vector3(0.9f, 1.2f, 0.9f), ArrowColor);
        // Tip down, at the head.
        marker.Arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return marker;
    }

    public void LateUpdate()
    {
        CameraController? cameras = GameManager.Instance?.cameraController;
        bool show = cameras != null && !cameras.IsDestroyed && cameras.BuildVcamActive();
        if (Ring == null || Arrow == null)
        {
            return;
        }
        if (Ring.activeSelf != show)
        {
            Ring.SetActive(show);
            Arrow.SetActive(show);
            clock = 0f;
        }
        if (!show)
        {
            return;
        }
        clock += World.Time.deltaTime;
        float wave = 0.5f + (0.5f * MathF.Sin(clock * MathF.Tau / PulseSeconds));
        float s = RingSize * (0.9f + (0.2f * wave));
        Ring.transform.localScale = new Vector3(s / RingSize, 1f, s / RingSize);
        Vector3 at = Arrow.transform.localPosition;
        Arrow.transform.localPosition = new Vector3(at.X, ArrowHeight + (0.35f * wave), at.Z);
    }

    // A dashed circle on the floor: light enough to leave the character itself in view.
    private static ModelDefinition RingModel()
    {
        var parts = new ModelPart[RingDashes];
        float radius = RingSize * 0.5f;
        float dash = MathF.Tau * radius / RingDashes * 0.6f;
        for (int i = 0; i < RingDashes; i++)
        {
            float turn = 360f * i / RingDashes;
            float a = turn * MathF.PI / 180f;
            parts[i] = new ModelPart(
                Primitive.Box,
                new Vector3(radius * MathF.Sin(a), 0f, radius * MathF.Cos(a)),
                new Vector3(dash, 0.04f, 0.22f),
                Color.white,
                new Vector3(0f, turn, 0f),
                true);
        }
        return new ModelDefinition(RingModelId, parts);
    }

    private static GameObject Part(World world, Transform parent, string name, string model, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, world);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        Renderable look = go.AddComponent<Renderable>();
        look.model = model;
        look.size = size;
        look.color = color;
        look.unlit = true;
        look.castsShadow = false;
        go.SetActive(false);
        return go;
    }
}
