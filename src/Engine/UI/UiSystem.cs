using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine.Input;

namespace Corvel.Engine.UI;

/// <summary>
/// Runs the widgets: in the early phase it hit-tests the pointer, routes presses, clicks, drags and the
/// wheel to buttons and scroll views, and drives the movement stick when the pointer went down outside
/// every widget; in the late phase it brings the layout of every canvas up to date.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    /// <summary>Full stick deflection, in canvas units of drag.</summary>
    public const float JoystickRadius = ScreenJoystick.Radius;

    private readonly PointerRouter router = new();
    private readonly ScreenJoystick joystick = new();
    private World? world;
    private CanvasRegistry? registry;
    private bool pointerOverWidget;
    private int laidOut;

    /// <summary>Binds to the world being stepped when it first ticks.</summary>
    public UiSystem()
    {
    }

    public UiSystem(World world)
    {
        Bind(world);
    }

    /// <summary>Screen pixels a press inside a scroll view must travel before it becomes a drag.</summary>
    public float DragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = value;
    }

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => Registry.Sorted;

    /// <summary>Screen pixels per canvas unit of the stick's origin and knob (the bottom canvas, or the default fit).</summary>
    public float JoystickCanvasScale
    {
        get
        {
            IReadOnlyList<Canvas> list = Registry.Sorted;
            float s = list.Count > 0 ? list[0].scaleFactor : ScreenJoystick.DefaultScale(World.Input.ScreenSize);
            return ScreenJoystick.SafeScale(s);
        }
    }

    private World World => world ?? Bind(World.Current);

    private CanvasRegistry Registry => registry ?? CanvasRegistry.For(World);

    public void Tick(WorldPhase phase)
    {
        if (phase == WorldPhase.Early)
        {
            RoutePointer();
        }
        else if (phase == WorldPhase.Late)
        {
            LayoutNow();
        }
    }

    /// <summary>Widgets the last layout pass looked at (for tests and diagnostics).</summary>
    public int LaidOutLastPass { get; private set; }

    /// <summary>Whether the pointer was over a widget when this frame's input was routed.</summary>
    public bool IsPointerOverWidget() => pointerOverWidget;

    public bool IsPointerOverWidget(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The top-most graphic that catches the pointer at a screen point.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => UiRaycaster.Raycast(Registry.Sorted, screenPoint);

    /// <summary>Screen point (pixels) at the centre of the named widget when it is on screen and a click there would reach it.</summary>
    public bool TryGetClickablePoint(string widgetName, out Vector2 screenPoint) =>
        ClickablePointFinder.TryFind(Registry.Sorted, widgetName, out screenPoint);

    /// <summary>Index of the first of <paramref name="widgetNames"/> that is on screen and clickable (-1 when none), with its centre.</summary>
    public int TryGetFirstClickablePoint(IReadOnlyList<string> widgetNames, out Vector2 screenPoint) =>
        ClickablePointFinder.TryFindFirst(Registry.Sorted, widgetNames, out screenPoint);

    /// <summary>Stops the stick's current drag until the pointer is pressed again (a panel opened).</summary>
    public void ReleaseJoystick() => joystick.Release();

    /// <summary>Brings every canvas's layout up to date now (the late phase does it every frame).</summary>
    public void LayoutNow()
    {
        IReadOnlyList<Canvas> list = Registry.Sorted;
        laidOut = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Canvas c = list[i];
            if (c.isActiveAndEnabled)
            {
                LayoutTree(c.rectTransform);
            }
        }
        LaidOutLastPass = laidOut;
    }

    // Only the changed widgets and the way down to them are walked: the children of a moved widget,
    // like anything the pass skips, are laid out when first read (a moving label's parts every frame).
    private void LayoutTree(RectTransform rt)
    {
        laidOut++;
        if (!rt.LayoutPassStep())
        {
            return;
        }
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is RectTransform child && child.NeedsLayoutPass && child.gameObject.activeInHierarchy && !child.isCanvasRoot)
            {
                LayoutTree(child);
            }
        }
    }

    private World Bind(World w)
    {
        world = w;
        registry = CanvasRegistry.For(w);
        return w;
    }

    private void RoutePointer()
    {
        InputState input = World.Input;
        IReadOnlyList<Canvas> list = Registry.Sorted;
        Graphic? hit = UiRaycaster.Raycast(list, input.PointerPosition);
        pointerOverWidget = hit != null;
        Button? click = router.Route(input, hit);
        joystick.Tick(input, hit != null, JoystickCanvasScale);
        click?.Click();
    }
}
