/*
 * Compares the cost of the game's renderer with that of a plain raylib scene holding the same
 * captured frame. Run opens the window, starts a world, draws warm-up frames, captures the anchor
 * from the renderer, and then times sixteen windows of forty frames. Each window yields one median
 * for game, anchor and whole frame, and the ratios are formed per window before they are
 * summarised. The timing helpers share one ticks buffer, which each call overwrites and sorts.
 * Among them, only the whole-frame timing steps the world.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Corvel.Engine;
using CorvelPlaza.Core;
using CorvelPlaza.Desktop;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Desktop.Rendering;
using CorvelPlaza.Desktop.UiRendering;
using Raylib_cs;

namespace Corvel.Bench.Render;

/// <summary>
/// The window side of the render benchmark, in its own process on the display it was given: a busy
/// market frame drawn by the game's renderer and by <see cref="RawRaylibScene"/>, in alternating
/// windows of frames, so both see the same machine load.
/// </summary>
internal static class RenderWindowRun
{
    public const string Argument = "render-window";
    /// <summary>
    /// Marks the line that carries the medians and ratios; the other lines written directly by Run
    /// start with "render:", so the two can be told apart.
    /// </summary>
    public const string ResultPrefix = "render result:";
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>
    /// Even, so game and anchor each go first in eight windows.
    /// </summary>
    public const int Windows = 16;
    public const int FramesPerWindow = 40;

    /// <summary>Exit code when the display gives no window (no GL 3.3): the benchmark skips.</summary>
    public const int NoWindow = 2;

    /// <summary>Runs the comparison; with <paramref name="shots"/>, first saves game.png and anchor.png there to look at.</summary>
    public static int Run(TextWriter output, bool multisample, string? shots = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = multisample ? ConfigFlags.Msaa4xHint : 0;
        // raylib reads the multisampling hint while creating the window, so it must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, "render bench");
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("render: no window could be opened");
            return NoWindow;
        }
        // Zero lifts raylib's frame cap. With a cap, EndDrawing would sleep and the timings would
        // measure that wait.
        Raylib.SetTargetFPS(0);
        World? world = BusyMarketWorld.Start(60 * 60 * 3);
        if (world == null)
        {
            output.WriteLine("render: the market did not start");
            // The window is already open here, unlike at the NoWindow exit, so it has to be closed
            // before returning.
            Raylib.CloseWindow();
            return 3;
        }
        var renderer = new SceneRenderer();
        var ui = new UiRenderer();
        IconAtlas? icons = IconAtlas.TryBuild();
        if (icons != null)
        {
            ui.Sprites = icons;
        }
        // The framebuffer size is asked for after opening because on a scaled display it can
        // differ from Width and Height.
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // These untimed frames take compilation and first-use costs out of the timings, and give
        // the renderer a drawn frame before Capture reads it.
        for (int i = 0; i < 60; i++)
        {
            GameFrame(renderer, world, width, height);
        }
        RawRaylibScene anchor = RawRaylibScene.Capture(renderer);
        if (shots != null)
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, width, height);
            // The picture is taken before EndDrawing swaps the buffers, as the back buffer's
            // content is undefined after a swap.
            Screenshot.Save(Path.Combine(shots, "game.png"));
            Raylib.EndDrawing();
            anchor.DrawFrame(Path.Combine(shots, "anchor.png"));
        }
        // The anchor gets the same sixty warm-up frames as the game.
        for (int i = 0; i < 60; i++)
        {
            anchor.DrawFrame();
        }
        // Placeholder {10} stands mid-sentence but takes the last argument, so adding an argument
        // means checking the numbers, not the reading order.
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "render: {0}x{1}, multisampling {2}; {3} shoppers; game: {4} shapes, {5} shadows in {6} calls, {10} shape vertices; anchor: {7} instances in {8} calls, {9} vertices",
            width,
            height,
            multisample ? "4x" : "off",
            BusyMarketWorld.Shoppers,
            renderer.LastDrawCount,
            renderer.LastShadowCount,
            renderer.LastBatchCount,
            anchor.Instances,
            anchor.Calls,
            anchor.Vertices,
            renderer.LastVertexCount));

        anchor.WriteMeshes(output);
        var game = new double[Windows];
        var whole = new double[Windows];
        var raw = new double[Windows];
        long[] ticks = new long[FramesPerWindow];
        for (int w = 0; w < Windows; w++)
        {
            // Alternate which goes first, so neither always follows the other's leftovers.
            bool gameFirst = (w & 1) == 0;
            double a = gameFirst ? TimeGame(renderer, world, width, height, ticks) : TimeAnchor(anchor, ticks);
            double b = gameFirst ? TimeAnchor(anchor, ticks) : TimeGame(renderer, world, width, height, ticks);
            // Puts the times back under their owner: in window 1 the anchor ran first, so a goes
            // to raw and b to game.
            game[w] = gameFirst ? a : b;
            raw[w] = gameFirst ? b : a;
            whole[w] = TimeWholeFrame(renderer, ui, world, width, height, ticks);
        }
        var ratios = new double[Windows];
        var wholeRatios = new double[Windows];
        for (int w = 0; w < Windows; w++)
        {
            // Dividing within a window cancels load that slows both sides: 6 ms over 4 ms and 12
            // ms over 8 ms both give 1.5.
            ratios[w] = game[w] / raw[w];
            wholeRatios[w] = whole[w] / raw[w];
        }
        double worst = 0;
        for (int w = 0; w < Windows; w++)
        {
            worst = Math.Max(worst, ratios[w]);
        }
        // The ratio shown is the median of the window ratios, so it need not equal the two printed
        // medians divided.
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} game {1:F2} ms anchor {2:F2} ms ratio {3:F2} best {4:F2} worst {5:F2}",
            ResultPrefix,
            Median(game),
            Median(raw),
            Median(ratios),
            Min(ratios),
            worst));
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "render: whole window frame (step, scene, interface) {0:F2} ms, ratio to the anchor {1:F2} (worst {2:F2})",
            Median(whole),
            Median(wholeRatios),
            Max(wholeRatios)));
        // Drawing resources are released while the window's GL context still exists, so
        // CloseWindow comes last.
        anchor.Dispose();
        ui.Dispose();
        icons?.Dispose();
        renderer.Dispose();
        GameApp.Stop(world);
        Raylib.CloseWindow();
        return 0;
    }

    private static void GameFrame(SceneRenderer renderer, World world, int width, int height)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, width, height);
        Raylib.EndDrawing();
    }

    /// <summary>Median milliseconds of the game's whole frame, as its window loop runs it (fixed steps).</summary>
    private static double TimeWholeFrame(SceneRenderer renderer, UiRenderer ui, World world, int width, int height, long[] ticks)
    {
        for (int i = 0; i < ticks.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The step is fixed, so a window advances the world by 40/60 of a second however long
            // its frames take.
            world.Step(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(world, width, height);
            PixelSpace.Begin(width, height);
            ui.Draw(world, width, height);
            Raylib.EndDrawing();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        return MedianMs(ticks);
    }

    /// <summary>Median milliseconds of a window of the game's frames.</summary>
    private static double TimeGame(SceneRenderer renderer, World world, int width, int height, long[] ticks)
    {
        for (int i = 0; i < ticks.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            GameFrame(renderer, world, width, height);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        return MedianMs(ticks);
    }

    private static double TimeAnchor(RawRaylibScene anchor, long[] ticks)
    {
        for (int i = 0; i < ticks.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            anchor.DrawFrame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        return MedianMs(ticks);
    }

    /// <summary>
    /// Sorts the caller's buffer in place, losing frame order, and takes the upper middle: index 20
    /// of 40. The median keeps a few stalled frames from shifting the result.
    /// </summary>
    private static double MedianMs(long[] ticks)
    {
        Array.Sort(ticks);
        return ticks[ticks.Length / 2] * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>
    /// Sorts a clone, so the caller's array stays indexed by window. With sixteen values it returns
    /// the ninth smallest, without averaging the middle pair.
    /// </summary>
    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    /// <summary>
    /// Starting from zero suits times and ratios, which are not negative; an empty array gives 0.
    /// </summary>
    private static double Max(double[] values)
    {
        double m = 0;
        for (int i = 0; i < values.Length; i++)
        {
            m = Math.Max(m, values[i]);
        }
        return m;
    }

    private static double Min(double[] values)
    {
        double m = double.MaxValue;
        for (int i = 0; i < values.Length; i++)
        {
            m = Math.Min(m, values[i]);
        }
        return m;
    }
}
