using System;
using Corvel.Engine.UI;

namespace BrenwickTools;

/// <summary>A decoded promotion picture: its frames as sprites, each with how long it shows.</summary>
public sealed class PromoImage
{
    public PromoImage(string name, int width, int height, Sprite[] frames, float[] frameSeconds)
    {
        if (frames.Length == 0 || frames.Length != frameSeconds.Length)
        {
            throw new ArgumentException("a picture has at least one frame and a time for each");
        }
        Name = name;
        Width = width;
        Height = height;
        Frames = frames;
        FrameSeconds = frameSeconds;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Sprite[] Frames { get; }

    public float[] FrameSeconds { get; }

    public bool IsAnimated => Frames.Length > 1;

    /// <summary>The sprite name of frame <paramref name="i"/> (the first frame carries the plain name).</summary>
    public static string FrameName(string name, int i) => i == 0 ? name : name + "#" + i;
}
