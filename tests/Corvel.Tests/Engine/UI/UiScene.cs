using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Hosting;
using Corvel.Engine.Input;
using Corvel.Engine.UI;

namespace Corvel.Tests.Engine.UI;

/// <summary>A headless world with the UI system and one canvas, plus pointer helpers.</summary>
internal sealed class UiScene
{
    public UiScene(float screenWidth = 1920f, float screenHeight = 1080f)
    {
        World = new World();
        Host = new HeadlessHost(World);
        Ui = new UiSystem(World);
        World.AddSystem(Ui);
        Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = UiFactory.CreateCanvas("Canvas", World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public InputState Input => World.Input;

    public RectTransform Root => Canvas.rectTransform;

    /// <summary>A widget with its pivot at its centre placed at a canvas point (Y up from the bottom-left).</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        RectTransform rt = UiFactory.Create(name, parent, size);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Button AddButton(RectTransform rt)
    {
        UiFactory.AddImage(rt, Color.white);
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixel point of a canvas point on this scene's canvas.</summary>
    public Vector2 ScreenOf(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Frame() => Host.RunFrame();

    public void Down(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Frame();
    }

    public void Move(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Frame();
    }

    public void Up(Vector2 screen)
    {
        Input.SetPointer(screen, false);
        Frame();
    }

    public void Tap(Vector2 screen)
    {
        Input.SetPointer(screen, true);
        Input.SetPointer(screen, false);
        Frame();
    }

    public void Hover(Vector2 screen)
    {
        Input.SetPointer(screen, false);
        Frame();
    }
}
