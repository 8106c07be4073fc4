/*
 * Turns the bytes of a picture into named frames that the UI renderer can draw. Register decodes
 * to RGBA rows in memory and files each frame under a name built from the picture's name and the
 * frame's index; TryGet later finds a frame by that name and uploads it on its first draw. Two
 * dictionaries carry the state: one maps frame names to frames, the other remembers how many
 * frames each picture has, so Release can rebuild their names. TryGet, and Release or Dispose once
 * a frame has been uploaded, call into Raylib's textures and so need its GL context.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using BrenwickTools;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.UI;
using CorvelPlaza.Desktop.UiRendering;
using Raylib_cs;
using SkiaSharp;

namespace CorvelPlaza.Desktop;

/// <summary>
/// Decodes the promotion's pictures (any still format SkiaSharp reads, and every frame of an
/// animated GIF) and serves them to the UI renderer by name, falling back to the other sprites.
/// Pixels are uploaded when first drawn, so decoding needs no GL context.
/// </summary>
public sealed class PromoImageDecoder : IPromoImageDecoder, ISpriteSource, IDisposable
{
    /// <summary>
    /// The three limits work together: an oversized picture is refused, while too many frames or
    /// bytes only shorten the animation.
    /// </summary>
    public const int MaxSide = 1024;
    public const int MaxFrames = 120;
    public const long MaxPixelBytes = 64L * 1024 * 1024;

    /// <summary>The front end's one decoder (the game and the renderer share it).</summary>
    public static readonly PromoImageDecoder Shared = new();

    private readonly Dictionary<string, Frame> frames = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by picture name, not frame name. It must match what Register stored in frames, or
    /// Release would leave frames behind.
    /// </summary>
    private readonly Dictionary<string, int> frameCounts = new(StringComparer.Ordinal);

    /// <summary>Where names that are no promotion picture are looked up.</summary>
    public ISpriteSource Fallback { get; set; } = NoSpriteSource.Instance;

    /// <summary>How many frames are held (tests read it).</summary>
    public int FrameCount => frames.Count;

    /// <summary>
    /// Returns null when decoding fails, and then leaves a picture already held under the same name
    /// untouched.
    /// </summary>
    public PromoImage? Register(string name, byte[] bytes)
    {
        List<byte[]>? pixels = Decode(bytes, out int width, out int height, out List<float> seconds, out string why);
        if (pixels == null)
        {
            Log.Warn("promotion picture " + name + " not decoded: " + why);
            return null;
        }
        // The old frames go before the new ones are stored: a shorter animation would otherwise
        // leave the old tail behind, and overwritten frames would lose their textures without
        // unloading them.
        Release(name);
        var sprites = new Sprite[pixels.Count];
        for (int i = 0; i < pixels.Count; i++)
        {
            string frameName = PromoImage.FrameName(name, i);
            frames[frameName] = new Frame(pixels[i], width, height);
            sprites[i] = new Sprite(frameName);
        }
        frameCounts[name] = pixels.Count;
        return new PromoImage(name, width, height, sprites, seconds.ToArray());
    }

    /// <summary>
    /// An unknown name is ignored, so releasing twice does no harm.
    /// </summary>
    public void Release(string name)
    {
        if (!frameCounts.Remove(name, out int count))
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            string frameName = PromoImage.FrameName(name, i);
            if (frames.Remove(frameName, out Frame? f))
            {
                f.Unload();
            }
        }
    }

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        // A frame that has nothing to upload falls through to Fallback, as an unknown name does.
        if (frames.TryGetValue(name, out Frame? f) && f.Upload())
        {
            texture = f.Texture;
            source = new Rectangle(0, 0, f.Width, f.Height);
            return true;
        }
        return Fallback.TryGet(name, out texture, out source);
    }

    public void Dispose()
    {
        foreach (Frame f in frames.Values)
        {
            f.Unload();
        }
        frames.Clear();
        frameCounts.Clear();
    }

    /// <summary>The frames of <paramref name="bytes"/> as straight RGBA rows, with each frame's time; null when they are no picture or too large.</summary>
    public static List<byte[]>? Decode(byte[] bytes, out int width, out int height, out List<float> seconds, out string why)
    {
        width = 0;
        height = 0;
        seconds = new List<float>();
        try
        {
            using var data = SKData.CreateCopy(bytes);
            using SKCodec? codec = SKCodec.Create(data);
            if (codec == null)
            {
                why = "not a picture";
                return null;
            }
            width = codec.Info.Width;
            height = codec.Info.Height;
            // The codec can report zero frames for a still picture, which still has one to decode.
            int count = Math.Max(1, codec.FrameCount);
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            {
                why = width + "x" + height + " is larger than " + MaxSide + " a side";
                return null;
            }
            count = Math.Min(count, MaxFrames);
            // The cast to long comes first so the product is computed in 64 bits.
            long frameBytes = (long)width * height * 4;
            // At 1024x1024 a frame takes 4 MiB, so 64 MiB allows 16 frames; at 100x100 the byte
            // limit allows 1677 and MaxFrames decides.
            count = (int)Math.Max(1, Math.Min(count, MaxPixelBytes / frameBytes));
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            SKCodecFrameInfo[] frameInfo = codec.FrameInfo;
            var result = new List<byte[]>(count);
            for (int i = 0; i < count; i++)
            {
                int required = i < frameInfo.Length ? frameInfo[i].RequiredFrame : -1;
                var px = new byte[frameBytes];
                // An animated frame may store only what changed since an earlier one. The codec
                // then expects that earlier frame's pixels in the buffer, so they are copied in
                // before decoding.
                if (required >= 0 && required < result.Count)
                {
                    Buffer.BlockCopy(result[required], 0, px, 0, px.Length);
                }
                // The codec writes through a raw address, so the array must not move until
                // GetPixels returns.
                GCHandle pin = GCHandle.Alloc(px, GCHandleType.Pinned);
                SKCodecResult r;
                try
                {
                    r = codec.GetPixels(info, pin.AddrOfPinnedObject(), new SKCodecOptions(i, required));
                }
                finally
                {
                    pin.Free();
                }
                // Truncated input keeps the part that was decoded. Any other failure rejects the
                // picture on frame 0, but later only ends the animation with the frames so far.
                if (r != SKCodecResult.Success && r != SKCodecResult.IncompleteInput)
                {
                    if (i == 0)
                    {
                        why = "decoding failed: " + r;
                        return null;
                    }
                    break;
                }
                result.Add(px);
                // Durations come in milliseconds, so 40 becomes 0.04; a still picture or a zero
                // duration gets 0.1 seconds.
                seconds.Add(i < frameInfo.Length && frameInfo[i].Duration > 0 ? frameInfo[i].Duration / 1000f : 0.1f);
            }
            why = string.Empty;
            return result;
        }
        catch (Exception e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Moves one way: pixels in memory, then a texture, then nothing. After Unload, Upload returns
    /// false.
    /// </summary>
    private sealed unsafe class Frame
    {
        private byte[]? pixels;
        private bool uploaded;

        public Frame(byte[] pixels, int width, int height)
        {
            this.pixels = pixels;
            Width = width;
            Height = height;
        }

        public int Width { get; }

        public int Height { get; }

        public Texture2D Texture { get; private set; }

        public bool Upload()
        {
            if (uploaded)
            {
                return true;
            }
            if (pixels == null)
            {
                return false;
            }
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = Width,
                    Height = Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
            // The texture now holds the picture, so the managed copy can be collected.
            pixels = null;
            uploaded = true;
            return true;
        }

        public void Unload()
        {
            if (uploaded)
            {
                Raylib.UnloadTexture(Texture);
                uploaded = false;
            }
            pixels = null;
        }
    }
}
