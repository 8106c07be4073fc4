using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using CorvelPlaza.Core;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>
/// The large preview of the skin in focus: one model per skin on a round stand, held a few metres in
/// front of the market camera and facing it, so it stands large in the market behind the skin
/// screen. Dragging turns it about its upright axis.
/// </summary>
public sealed class SkinNode : Component, IUpdatable
{
    public const string ObjectName = "SkinNode";

    /// <summary>Share of the view's height the character fills.</summary>
    public const float ViewShare = 0.4f;

    /// <summary>Share of the view's height the model's middle stands above the view's centre, clear of the card strip.</summary>
    public const float Lift = 0.1f;

    /// <summary>Where the preview starts: turned a little, so it reads as a figure at once.</summary>
    public const float StartYaw = -20f;

    /// <summary>One model per skin id.</summary>
    public GameObject[] Skins = Array.Empty<GameObject>();

    /// <summary>The turning part: the stand and the models on it.</summary>
    public Transform? ModelRoot;

    private float yaw = StartYaw;

    /// <summary>Degrees the preview is turned about its upright axis.</summary>
    public float Yaw => yaw;

    /// <summary>The skin whose model shows; -1 for none.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>Turns the model by −<paramref name="param"/> degrees about its upright axis.</summary>
    public void DragModel(float param)
    {
        yaw = MathUtil.Wrap360(yaw - param);
        ApplyYaw();
    }

    /// <summary>Shows only the model of skin <paramref name="id"/>.</summary>
    public void ShowSkin(int id)
    {
        Shown = id >= 0 && id < Skins.Length ? id : -1;
        for (int i = 0; i < Skins.Length; i++)
        {
            Skins[i].SetActive(i == Shown);
        }
    }

    public void Update() => Place();

    /// <summary>Stands the preview in front of the market camera, upright in its view and facing it.</summary>
    public void Place()
    {
        Camera? cam = GameManager.Instance?.MainCamera;
        if (cam == null || !EngineObject.IsAlive(cam))
        {
            return;
        }
        Transform view = cam.transform;
        float halfHeight = MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float distance = CharacterParts.Height / (ViewShare * 2f * halfHeight);
        float visible = 2f * distance * halfHeight;
        Vector3 centre = view.position + (view.forward * distance) + (view.up * (Lift * visible));
        transform.position = centre - (view.up * (CharacterParts.Height * 0.5f));
        // Upright in the view and facing the camera: the model's front is the camera's back.
        transform.rotation = view.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    private void ApplyYaw()
    {
        if (ModelRoot != null)
        {
            ModelRoot.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        }
    }

    /// <summary>A hidden preview node in the market of <paramref name="world"/>.</summary>
    public static SkinNode Create(World world)
    {
        var root = new GameObject(ObjectName, world);
        SkinNode node = root.AddComponent<SkinNode>();
        var turn = new GameObject("Model", world);
        turn.transform.SetParent(root.transform, false);
        node.ModelRoot = turn.transform;

        var stand = new GameObject("Stand", world);
        stand.transform.SetParent(turn.transform, false);
        Renderable disc = stand.AddComponent<Renderable>();
        disc.model = "cylinder";
        disc.size = new Vector3(1.7f, 0.12f, 1.7f);
        disc.offset = new Vector3(0f, -0.06f, 0f);
        disc.color = new Color(0.98f, 0.86f, 0.42f);
        disc.castsShadow = false;
        var rim = new GameObject("Rim", world);
        rim.transform.SetParent(turn.transform, false);
        Renderable ring = rim.AddComponent<Renderable>();
        ring.model = "cylinder";
        ring.size = new Vector3(1.9f, 0.08f, 1.9f);
        ring.offset = new Vector3(0f, -0.12f, 0f);
        ring.color = new Color(0.86f, 0.55f, 0.2f);
        ring.castsShadow = false;

        node.Skins = new GameObject[PlayerSkin.Count];
        for (int i = 0; i < node.Skins.Length; i++)
        {
            var model = new GameObject("Skin" + i, world);
            model.transform.SetParent(turn.transform, false);
            Renderable look = model.AddComponent<Renderable>();
            look.model = PlayerSkin.ModelId(i);
            look.castsShadow = false;
            model.SetActive(false);
            node.Skins[i] = model;
        }
        node.ApplyYaw();
        root.SetActive(false);
        return node;
    }
}
