using System;

namespace Corvel.Engine.Hosting;

/// <summary>
/// Runs a world without a window: every frame advances a fixed step of game time.
/// Tests and benchmarks drive the real scene graph through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float step = 1f / 60f)
    {
        World = world;
        Step = step;
        world.Scenes.PrepareInBackground = false;
    }

    public World World { get; }

    public float Step { get; }

    public Input.IInputBackend? InputBackend { get; set; }

    public void RunFrame()
    {
        InputBackend?.Poll(World.Input);
        World.Step(Step);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when the budget ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));
}
