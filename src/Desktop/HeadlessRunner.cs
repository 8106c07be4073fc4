using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Hosting;
using Corvel.Engine.Input;

namespace CorvelPlaza.Desktop;

/// <summary>The run without window or sound: the same frames at a fixed 1/60 s, as fast as they compute.</summary>
internal sealed class HeadlessRunner
{
    private readonly HostSetup setup;

    public HeadlessRunner(HostSetup setup)
    {
        this.setup = setup;
    }

    public int Run()
    {
        var audio = new SilentAudioBackend();
        World world = GameBridge.Start(setup, audio, new NoVibration());
        try
        {
            var host = new HeadlessHost(world);
            if (setup.Script != null)
            {
                host.InputBackend = new ScriptedInputBackend(setup.Script, world);
            }
            int frames = setup.CommandLine.Frames;
            int frame = 0;
            while ((frames == 0 || frame < frames) && !world.QuitRequested)
            {
                host.RunFrame();
                audio.Update();
                frame++;
            }
            Log.Info("headless run ended after " + frame + " frames");
            return world.QuitRequested ? world.QuitCode : ExitCodes.Ok;
        }
        finally
        {
            GameBridge.Stop(world);
        }
    }
}
