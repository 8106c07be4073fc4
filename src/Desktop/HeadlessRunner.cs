using System;
using System.Globalization;
using System.IO;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Hosting;
using Corvel.Engine.Input;
using Corvel.Engine.Storage;
using CorvelPlaza.Desktop.Diagnostics;
using CorvelPlaza.Services;

namespace CorvelPlaza.Desktop;

/// <summary>The run without window or sound: the same frames at a fixed 1/60 s, as fast as they compute.</summary>
internal sealed class HeadlessRunner
{
    private static readonly byte[] SwitchingPrefix = "switching "u8.ToArray();

    private readonly HostSetup setup;
    private readonly byte[] line = new byte[SaveProgress.MaxLineBytes];
    private readonly MarketSwitchWatch switchWatch = new();
    private SaveProgress? progress;
    private Stream? progressOut;

    public HeadlessRunner(HostSetup setup)
    {
        this.setup = setup;
    }

    public int Run()
    {
        var audio = new SilentAudioBackend();
        StartLines.LogRenderer("none (headless)");
        World world = GameBridge.Start(setup, audio, new NoVibration());
        try
        {
            var host = new HeadlessHost(world);
            if (setup.Script != null)
            {
                host.InputBackend = new ScriptedInputBackend(setup.Script, world);
            }
            if (setup.CommandLine.Progress)
            {
                progress = new SaveProgress();
                progressOut = Console.OpenStandardOutput();
            }
            int frames = setup.CommandLine.Frames;
            int frame = 0;
            while ((frames == 0 || frame < frames) && !world.QuitRequested)
            {
                host.RunFrame();
                audio.Update();
                frame++;
                if (progress != null)
                {
                    PrintProgress(frame, switchWatch.Switching(world));
                }
                if (setup.CommandLine.QuitWhenPlayable && MarketPlayable.In(world))
                {
                    Log.Info("market playable (frame " + frame + ")");
                    break;
                }
            }
            Log.Info("headless run ended after " + frame + " frames");
            return world.QuitRequested ? world.QuitCode : ExitCodes.Ok;
        }
        finally
        {
            GameBridge.Stop(world);
            UnsavedChangesReport.Print(setup.Store, setup.ConsoleOut);
        }
    }

    // Printed after the frame-ended hooks, where the store has committed the frame's writes; a
    // frame in the middle of a market switch adds "switching FRAME".
    private void PrintProgress(int frame, bool switching)
    {
        progress!.Update();
        // Non-zero only when the file refused the commit: those writes are not on disk yet.
        int pending = setup.Store is SqliteKeyValueStore sqlite ? sqlite.PendingWrites : 0;
        int n = progress.FormatLine(frame, pending, line);
        try
        {
            progressOut!.Write(line, 0, n);
            if (switching)
            {
                SwitchingPrefix.CopyTo(line, 0);
                frame.TryFormat(line.AsSpan(SwitchingPrefix.Length), out int written, default, CultureInfo.InvariantCulture);
                n = SwitchingPrefix.Length + written;
                line[n++] = (byte)'\n';
                progressOut.Write(line, 0, n);
            }
        }
        catch (IOException e)
        {
            // Whoever read the lines has gone; the game plays on without them.
            Log.Warn("progress lines stopped: " + e.Message);
            progress = null;
        }
    }
}
