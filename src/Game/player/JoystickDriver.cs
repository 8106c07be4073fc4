using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using CorvelPlaza.Core;

namespace CorvelPlaza.Player;

/// <summary>
/// Steers a <see cref="PlayerObj"/> by the movement stick: walks it while the stick is off centre,
/// searches for unlock spots every 0.25 s while it is centred, and runs the give-and-take scan about
/// every third frame. Opening a panel releases the stick.
/// </summary>
public sealed class JoystickDriver : Component, IUpdatable
{
    public const float SearchSeconds = 0.25f;

    /// <summary>The scan runs once this many frame times have gathered: every third frame at a steady rate.</summary>
    public const float ScanFrames = 2.5f;

    public PlayerObj? Player;

    /// <summary>Degrees the stick is turned about the vertical to lie on the ground as the player view sees it.</summary>
    public float Axl;

    /// <summary>Extra degrees while the build view is on (how much that view is turned against the player view).</summary>
    public float BuildAxl;

    private readonly Action<Component?> onPointUp;
    private float searchTime;
    private float scanTime;

    public JoystickDriver()
    {
        onPointUp = OnPointUp;
    }

    /// <summary>The stick is steering the player.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Called each time the stick is pushed after a rest (the player starts to walk).</summary>
    public Action? Pressed;

    public void Update()
    {
        if (Player == null || Player.IsDestroyed)
        {
            return;
        }
        float dt = World.Time.deltaTime;
        Vector2 stick = World.Input.Joystick;
        if (stick != Vector2.Zero)
        {
            if (!IsPressed)
            {
                IsPressed = true;
                Pressed?.Invoke();
            }
            Vector3 v = Turn(new Vector3(stick.X, 0f, stick.Y), Axl);
            if (BuildViewOn())
            {
                v = Turn(v, BuildAxl);
            }
            Player.Move(Player.transform.position + v, MathF.Min(stick.Length(), 1f));
        }
        else
        {
            if (IsPressed)
            {
                IsPressed = false;
                Player.Stop();
            }
            searchTime += dt;
            if (searchTime >= SearchSeconds)
            {
                searchTime = 0f;
                Player.RayCast();
            }
        }
        scanTime += dt;
        if (scanTime >= ScanFrames * dt)
        {
            scanTime = 0f;
            Player.OverlapBoxCast();
        }
    }

    /// <summary>Lets go of the stick: the drag ends until the pointer is pressed again and the player stops.</summary>
    public void Release()
    {
        World.GetSystem<UiSystem>()?.ReleaseJoystick();
        if (IsPressed)
        {
            IsPressed = false;
            if (Player != null && !Player.IsDestroyed)
            {
                Player.Stop();
            }
        }
    }

    /// <summary><paramref name="v"/> turned clockwise seen from above by <paramref name="degrees"/>.</summary>
    public static Vector3 Turn(Vector3 v, float degrees) =>
        degrees == 0f ? v : Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

    protected override void Start() =>
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ShowUI_PointUp, this, onPointUp);

    private static bool BuildViewOn()
    {
        CameraController? cam = GameManager.Instance?.cameraController;
        return cam != null && cam.BuildVcamActive();
    }

    private void OnPointUp(Component? sender)
    {
        _ = sender;
        Release();
    }
}
