using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Engine.UI;

namespace CorvelPlaza.Core;

/// <summary>
/// Keeps the gallery's page in view whatever the window's shape: the camera backs off on screens
/// narrower than 16:9, the goods grid takes fewer columns on narrow screens and shrinks to the canvas.
/// </summary>
public sealed class GalleryView : Component, IUpdatable
{
    private const float WideAspect = 16f / 9f;

    public Camera? view;
    public Canvas? canvas;
    public RectTransform? grid;
    private int columns;
    public Vector3[] eyes = Array.Empty<Vector3>();
    public Vector3[] targets = Array.Empty<Vector3>();

    private int page = -1;
    private int shownPage = -2;
    private Vector2 shownScreen;

    /// <summary>Shows page <paramref name="index"/> (0 the goods) from its camera place.</summary>
    public void Show(int index)
    {
        page = index;
        Apply();
    }

    public void Update() => Apply();

    private void Apply()
    {
        Vector2 screen = World.Input.ScreenSize;
        if (page == shownPage && screen == shownScreen)
        {
            return;
        }
        shownPage = page;
        shownScreen = screen;
        float aspect = screen.Y > 0f ? screen.X / screen.Y : WideAspect;
        if (view != null && page >= 0 && page < eyes.Length)
        {
            // On a narrower screen the same width needs the camera further back.
            float back = page == 0 ? 1f : MathF.Max(1f, WideAspect / aspect);
            Vector3 eye = targets[page] + ((eyes[page] - targets[page]) * back);
            view.transform.position = eye;
            view.transform.LookAt(targets[page]);
        }
        if (grid != null && canvas != null)
        {
            int wanted = GalleryScene.GridColumns(screen);
            if (wanted != columns)
            {
                columns = wanted;
                GalleryScene.LayOutGrid(grid, columns);
            }
            Vector2 gridSize = grid.sizeDelta;
            Vector2 room = canvas.size - new Vector2(32f, 110f);
            float scale = MathF.Min(1f, MathF.Min(room.X / gridSize.X, room.Y / gridSize.Y));
            grid.localScale = new Vector3(MathF.Max(scale, 0.3f), MathF.Max(scale, 0.3f), 1f);
        }
    }
}
