using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;
using CorvelPlaza.Core;
using CorvelPlaza.Player;

namespace CorvelPlaza.UI;

/// <summary>Places a label of the game's screen layer over a world point, through the market's camera and canvas (optionally only inside the camera controller's visible band).</summary>
public struct WorldFollow
{
    /// <summary>Where a label waits while it follows nothing.</summary>
    public static readonly Vector3 Parked = new(10000f, 10000f, 0f);

    private Camera? camera;
    private Canvas? canvas;
    private CameraController? band;

    // What the last placement in the band saw: while camera, screen, point and widget stand, it stands.
    private bool placed;
    private bool lastSeen;
    private Vector3 lastEye;
    private Quaternion lastTurn;
    private float lastFov;
    private Vector2 lastScreen;
    private Vector3 lastWorld;
    private float lastLift;
    private Vector2 lastAt;
    private Transform? lastParent;

    // The label's place in the frame's spreading, looked up once per label.
    private WorldLabelLayout? layout;
    private int priority;

    /// <summary>The hub of the world being played; one left over from an ended world does not count.</summary>
    public static GameManager? Hub => GameManager.Instance;

    /// <summary>Takes the camera, canvas and camera controller of the current market; without a hub every place call reports false and moves nothing.</summary>
    public void Bind()
    {
        GameManager? hub = Hub;
        camera = hub?.MainCamera;
        canvas = hub?.Canvas?.gameObject.GetComponent<Canvas>();
        band = hub?.cameraController;
        placed = false;
        layout = camera != null ? WorldLabelLayout.For(camera.World) : null;
        priority = 0;
    }

    /// <summary>
    /// Like <see cref="Place"/>, but only inside the camera controller's visible band: there the label
    /// moves and <paramref name="group"/> is opaque, outside it stays put and turns transparent. While
    /// the camera, the screen, the point and the label stay as they were, nothing is worked out again.
    /// </summary>
    public bool PlaceInBand(RectTransform rect, Vector3 world, float lift, CanvasGroup? group)
    {
        if (camera == null || canvas == null || camera.IsDestroyed || canvas.IsDestroyed)
        {
            return false;
        }
        Transform eye = camera.transform;
        Vector3 eyeAt = eye.position;
        Quaternion turn = eye.rotation;
        Vector2 screen = canvas.screenSize;
        if (placed
            && eyeAt == lastEye && turn == lastTurn && camera.fieldOfView == lastFov && screen == lastScreen
            && world == lastWorld && lift == lastLift && ReferenceEquals(rect.parent, lastParent)
            && (!lastSeen || rect.anchoredPosition == lastAt)
            && (group == null || group.alpha == (lastSeen ? 1f : 0f)))
        {
            if (lastSeen)
            {
                Gather(rect, lastAt, lastWorld - lastEye, group);
            }
            return lastSeen;
        }
        bool seen = CameraProjection.WorldToAnchoredPosition(camera, canvas, rect, world, out Vector2 at);
        at.Y += lift;
        seen &= band == null || band.IsDestroyed || band.IsVisableInScreen(at.X, at.Y);
        if (seen)
        {
            rect.anchoredPosition = at;
            Gather(rect, at, world - eyeAt, group);
        }
        if (group != null)
        {
            group.alpha = seen ? 1f : 0f;
        }
        placed = true;
        lastSeen = seen;
        lastEye = eyeAt;
        lastTurn = turn;
        lastFov = camera.fieldOfView;
        lastScreen = screen;
        lastWorld = world;
        lastLift = lift;
        lastAt = at;
        lastParent = rect.parent;
        return seen;
    }

    /// <summary>Puts <paramref name="rect"/> <paramref name="lift"/> canvas units above <paramref name="world"/>; false when it cannot be seen.</summary>
    public bool Place(RectTransform rect, Vector3 world, float lift)
    {
        if (camera == null || canvas == null || camera.IsDestroyed || canvas.IsDestroyed)
        {
            return false;
        }
        if (!CameraProjection.WorldToAnchoredPosition(camera, canvas, rect, world, out Vector2 at))
        {
            return false;
        }
        at.Y += lift;
        rect.anchoredPosition = at;
        Gather(rect, at, world - camera.transform.position, null);
        return true;
    }

    // Hands the label to the frame's spreading, which may move it off the HUD, the player or a nearer label.
    private void Gather(RectTransform rect, Vector2 at, Vector3 fromEye, CanvasGroup? group)
    {
        if (layout == null)
        {
            return;
        }
        if (priority == 0)
        {
            priority = PriorityOf(rect.gameObject);
        }
        layout.Add(rect, at, fromEye.Length(), priority, group);
    }

    private static int PriorityOf(GameObject label)
    {
        if (label.GetComponent<CarOrderUI>() != null)
        {
            return WorldLabelLayout.CardPriority;
        }
        return label.GetComponent<PriceUI>() != null ? WorldLabelLayout.PricePriority : WorldLabelLayout.LabelPriority;
    }

    /// <summary>Parents a pooled label to the game's screen layer, parked off screen at scale 1.</summary>
    public static void ToScreenLayer(GameObject label)
    {
        Transform? layer = Hub?.GameUI;
        if (layer != null)
        {
            label.transform.SetParent(layer, false);
        }
        if (label.rectTransform is RectTransform rect)
        {
            rect.anchoredPosition = new Vector2(Parked.X, Parked.Y);
        }
        label.transform.localScale = Vector3.One;
    }
}
