using System;
using System.Diagnostics;
using System.Globalization;
using System.Threading.Tasks;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Input;
using Corvel.Engine.Storage;
using CorvelPlaza.Core;
using CorvelPlaza.Desktop.Audio;
using CorvelPlaza.Desktop.Diagnostics;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Desktop.Input;
using CorvelPlaza.Desktop.Rendering;
using CorvelPlaza.Desktop.Text;
using CorvelPlaza.Desktop.UiRendering;
using CorvelPlaza.Desktop.Window;
using Raylib_cs;

namespace CorvelPlaza.Desktop;

/// <summary>
/// The windowed run: opens the window and the sound device, starts the game, and each frame polls
/// input, steps the world with the real elapsed time, draws the scene and then the UI.
/// </summary>
internal sealed class DesktopHost
{
    public const string Title = "Corvel Plaza";

    /// <summary>Frame rate while the window is in the background or minimised.</summary>
    public const int BackgroundFrameRate = 10;

    /// <summary>Game time of one frame with --fixed-step, as in the headless run.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    /// <summary>Time per frame given to drawing icons into the atlas while the boot screen shows.</summary>
    public const double IconBudgetMilliseconds = 4;

    /// <summary>Set (to anything) to commit the save at the end of every frame, as headless, to compare.</summary>
    public const string CommitEveryFrameVariable = "CORVEL_COMMIT_EVERY_FRAME";

    /// <summary>Frames whose save commit cost is kept for the line logged at exit (ten minutes at 60 fps).</summary>
    public const int CommitCostFrames = 36_000;

    private readonly HostSetup setup;
    private IconAtlasBuilder? icons;
    private DeferredAudioBackend? deferredAudio;
    private BatchedCommitStore? commitStore;
    private bool firstFrameLogged;
    private bool marketLogged;

    public DesktopHost(HostSetup setup)
    {
        this.setup = setup;
    }

    public int Run()
    {
        CommandLine cmd = setup.CommandLine;
        // Before the audio worker's first line: Raylib's own log level is a process-wide setting.
        Raylib.SetTraceLogLevel(cmd.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // The device opens on a worker while the window and GL come up; the game is silent until then.
        DeferredAudioBackend audio = DeferredAudioBackend.Start(() => RaylibAudioBackend.Create(cmd.Verbose));
        deferredAudio = audio;
        // The text stack loads its native libraries and fonts meanwhile too; the UI waits for it below.
        Task textCheck = Task.Run(CheckText);
        if (!OpenWindow(cmd, setup.StateDirectory))
        {
            RaylibAudioBackend.Close(audio.Settle());
            Console.Error.WriteLine("CorvelPlaza: no window could be opened (is a display available? --headless runs without one)");
            return ExitCodes.NoDisplay;
        }
        SceneRenderer? scene = null;
        UiRenderer? ui = null;
        World? world = null;
        DesktopWindow? window = null;
        commitStore = UseCommitCadence();
        try
        {
            textCheck.GetAwaiter().GetResult();
            var vibration = new DesktopVibration();
            window = new DesktopWindow(cmd.Automated);
            world = GameBridge.Start(setup, audio, vibration, window);
            ApplySavedWindowMode(window, cmd);
            scene = new SceneRenderer();
            ui = new UiRenderer();
            icons = IconAtlasBuilder.TryStart();
            // The promotion's pictures first, then the icons.
            PromoImageDecoder.Shared.Fallback = icons != null ? icons : NoSpriteSource.Instance;
            ui.Sprites = PromoImageDecoder.Shared;
            IInputBackend input = new DesktopInputBackend();
            if (setup.Script != null)
            {
                input = new ScriptedInputBackend(setup.Script, world, input);
            }
            Loop(world, window, input, audio, scene, ui);
            return world.QuitRequested ? world.QuitCode : ExitCodes.Ok;
        }
        finally
        {
            if (world != null)
            {
                GameBridge.Stop(world);
                UnsavedChangesReport.Print(setup.Store, setup.ConsoleOut);
            }
            if (commitStore?.Costs != null)
            {
                Log.Info("save commits in the window, market frames: " + commitStore.Costs.Summary() + ", " + commitStore.Commits + " commits in all");
            }
            ui?.Dispose();
            icons?.Dispose();
            PromoImageDecoder.Shared.Dispose();
            scene?.Dispose();
            RaylibAudioBackend.Close(audio.Settle());
            if (window != null)
            {
                WindowPlacer.Remember(cmd, setup.StateDirectory, window.WindowedBounds);
            }
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// In the window a commit costs several times what it costs back-to-back, so the save is
    /// committed in batches (<see cref="SaveCommitCadence.DefaultInterval"/>): a kill loses at most
    /// that much play. Headless keeps a commit per frame.
    /// </summary>
    private BatchedCommitStore? UseCommitCadence()
    {
        if (setup.Store is not SqliteKeyValueStore sqlite)
        {
            return null;
        }
        bool everyFrame = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(CommitEveryFrameVariable));
        var cadence = new SaveCommitCadence(everyFrame ? TimeSpan.Zero : SaveCommitCadence.DefaultInterval, SaveCommitCadence.DefaultMaxPending);
        var batched = new BatchedCommitStore(sqlite, cadence);
        setup.UseStore(batched);
        Log.Info("save: committed " + (everyFrame ? "every frame" : "every " + cadence.Interval.TotalMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms") + " in the window");
        return batched;
    }

    private static bool OpenWindow(CommandLine cmd, string stateDirectory)
    {
        // Hidden until placed, so it does not jump on screen.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (!cmd.FixedStep)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(WindowSettings.Multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(cmd.WindowWidth, cmd.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            // Some displays offer no multisampled framebuffer: try again without it.
            Log.Warn("window: no 4x multisampling available; opening without it");
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(cmd.WindowWidth, cmd.WindowHeight, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
        // The window system may apply a new size only at the next events, so the placed bounds are logged.
        WindowBounds at = WindowPlacer.Place(cmd, stateDirectory) ?? WindowPlacer.Current();
        Log.Info("window open: " + at.Width + "x" + at.Height + " at " + at.X + "," + at.Y);
        StartLines.LogRenderer(GlRenderer.Describe());
        return true;
    }

    private static void CheckText()
    {
        // Once per launch: a machine without the Noto fonts still plays, with boxes for the letters it lacks.
        TextSelfTestResult text = TextSelfTest.Run();
        string? warning = FontCoverage.Warning(text.MissingLanguages);
        if (warning != null)
        {
            Log.Warn(warning);
        }
    }

    /// <summary>A person's run opens the way the player left it; automated runs keep their --window size.</summary>
    private static void ApplySavedWindowMode(DesktopWindow window, CommandLine cmd)
    {
        if (!cmd.Automated && CorvelPlaza.Data.PlayerLocalData.WindowMode == 1)
        {
            window.SetBorderless(true);
            Log.Info("window: borderless fullscreen, as saved");
        }
    }

    private static bool FullscreenToggled(InputState input) =>
        input.GetKeyDown(Key.F11) || ((input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)) && input.GetKeyDown(Key.Enter));

    /// <summary>
    /// Before a frame is drawn: the boot screen's frames after the first draw a few icons each; any
    /// other scene may show goods, so the atlas is finished before its first frame.
    /// </summary>
    private void PrepareIcons(World world, int frame)
    {
        if (icons == null || icons.IsDone || frame == 0)
        {
            return;
        }
        if (string.Equals(world.Scenes.ActiveScene.Name, GameScenes.Boot, StringComparison.Ordinal))
        {
            icons.Step(IconBudgetMilliseconds);
        }
        else
        {
            icons.Finish();
        }
    }

    private void Loop(World world, DesktopWindow window, IInputBackend input, IAudioBackend audio, SceneRenderer scene, UiRenderer ui)
    {
        CommandLine cmd = setup.CommandLine;
        var clock = Stopwatch.StartNew();
        double previous = 0;
        int appliedRate = int.MinValue;
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            // Automated runs keep full speed so they take the same frames unattended; fixed steps draw uncapped.
            bool background = !cmd.Automated && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
            int rate = background ? BackgroundFrameRate : world.Time.targetFrameRate;
            if (cmd.FixedStep)
            {
                rate = 0;
            }
            if (rate != appliedRate)
            {
                Raylib.SetTargetFPS(rate > 0 ? rate : 0);
                appliedRate = rate;
            }
            double now = clock.Elapsed.TotalSeconds;
            float delta = cmd.FixedStep ? FixedStepSeconds : (float)(now - previous);
            previous = now;

            input.Poll(world.Input);
            if (FullscreenToggled(world.Input))
            {
                window.SetBorderless(!window.IsBorderless);
                // The key is the same choice as the settings switch: the next launch opens the same way.
                CorvelPlaza.Data.PlayerLocalData.WindowMode = window.IsBorderless ? 1 : 0;
            }
            world.Step(delta);
            if (frame > 0)
            {
                deferredAudio?.TryAttach();
            }
            audio.Update();
            frame++;
            bool last = (cmd.Frames > 0 && frame >= cmd.Frames) || world.QuitRequested
                || (cmd.QuitWhenPlayable && MarketPlayable.In(world));

            PrepareIcons(world, frame - 1);
            int width = Raylib.GetRenderWidth();
            int height = Raylib.GetRenderHeight();
            Raylib.BeginDrawing();
            scene.Draw(world, width, height);
            PixelSpace.Begin(width, height);
            ui.Draw(world, width, height);
            if (last && cmd.ScreenshotPath != null)
            {
                Screenshot.Save(cmd.ScreenshotPath);
            }
            Raylib.EndDrawing();
            LogStartupMoments(world, frame);
            if (last)
            {
                break;
            }
        }
        Log.Info("window loop ended after " + frame + " frames");
    }

    /// <summary>Process start time, so the start-up benchmark also counts the runtime's own start.</summary>
    private static long MillisecondsSinceProcessStart()
    {
        DateTime now = DateTime.Now;
        using Process self = Process.GetCurrentProcess();
        return (long)(now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Logs the first drawn frame and the first frame drawn with a market running (its start has
    /// run in this frame's step, so the player can walk); the start-up benchmark reads both lines.
    /// </summary>
    private void LogStartupMoments(World world, int frame)
    {
        if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            Log.Info("first frame drawn after " + MillisecondsSinceProcessStart().ToString(CultureInfo.InvariantCulture) + " ms");
        }
        if (!marketLogged && MarketPlayable.In(world))
        {
            marketLogged = true;
            if (commitStore != null)
            {
                // Timed from here: the market is where the game saves nearly every frame.
                commitStore.Costs = new FrameCostRecorder(CommitCostFrames);
            }
            Log.Info("market playable after " + MillisecondsSinceProcessStart().ToString(CultureInfo.InvariantCulture) + " ms (frame " + frame.ToString(CultureInfo.InvariantCulture) + ")");
        }
    }
}
