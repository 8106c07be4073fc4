/*
 * Keeps rasterised texts on the GPU and hands the same texture out again for the same text and
 * style. GetTexture looks the key up in a dictionary whose values are nodes of a recency list,
 * newest first; a hit moves its node to the front, a miss goes to Add, which rasterises, evicts
 * from the back and uploads. The dictionary, the list and Bytes describe the same set of textures
 * and must change together. The cache owns its textures but not the rasterizer.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Text;

/// <summary>
/// Rasterised texts as Raylib textures, least recently used evicted first.
/// Must be used on the GL (main) thread after the window exists; a hit allocates nothing.
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    public const int DefaultMaxEntries = 512;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private readonly TextRasterizer rasterizer;
    /// <summary>
    /// Holding list nodes lets a hit move its entry to the front without searching the list.
    /// </summary>
    private readonly Dictionary<TextTextureKey, LinkedListNode<TextTextureCacheEntry>> entries = [];
    private readonly LinkedList<TextTextureCacheEntry> recency = new();
    /// <summary>
    /// The constructing thread becomes the only one GetTexture accepts, so create the cache on the
    /// GL thread.
    /// </summary>
    private readonly int ownerThread = Environment.CurrentManagedThreadId;

    public TextTextureCache(TextRasterizer rasterizer, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        this.rasterizer = rasterizer;
        Fitter = new TextFitter(rasterizer.Shaper);
        MaxEntries = maxEntries;
        MaxBytes = maxBytes;
    }

    public int MaxEntries { get; }

    /// <summary>The sizes texts are drawn at to fit their boxes, measured with this cache's shaper.</summary>
    public TextFitter Fitter { get; }

    public long MaxBytes { get; }

    public int Count => entries.Count;

    /// <summary>Texture memory held, in bytes.</summary>
    public long Bytes { get; private set; }

    /// <summary>The texture for a text; colour is 0xRRGGBBAA, a positive <paramref name="maxWidth"/> wraps.</summary>
    public TextTexture GetTexture(string text, int pixelSize, uint rgba, int maxWidth = 0, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        if (Environment.CurrentManagedThreadId != ownerThread)
        {
            throw new InvalidOperationException("TextTextureCache must be used on the thread that created it (the GL thread)");
        }

        // Empty text gives a default texture, whose IsEmpty is true, and needs no window or cache
        // entry.
        if (text.Length == 0)
        {
            return default;
        }

        var key = new TextTextureKey(text, pixelSize, rgba, maxWidth, alignment, bold);
        if (entries.TryGetValue(key, out var node))
        {
            if (node != recency.First)
            {
                recency.Remove(node);
                recency.AddFirst(node);
            }

            return node.Value.Texture;
        }

        return Add(key);
    }

    /// <summary>Unloads every texture, e.g. after a language change.</summary>
    public void Clear()
    {
        // Textures are unloaded before the list is emptied, because the list holds their handles.
        // Any TextTexture handed out earlier is invalid afterwards.
        foreach (var entry in recency)
        {
            Raylib.UnloadTexture(entry.Texture.Texture);
        }

        recency.Clear();
        entries.Clear();
        Fitter.Clear();
        Bytes = 0;
    }

    public void Dispose() => Clear();

    private TextTexture Add(TextTextureKey key)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("TextTextureCache needs an open window (a GL context) before it can upload textures");
        }

        // Rasterising comes before eviction because Evict needs the bitmap's size, and an
        // exception here leaves the cache unchanged.
        var bitmap = rasterizer.Rasterize(key.Text, key.PixelSize, key.Rgba, key.Alignment, key.MaxWidth, key.Bold);
        var reusable = Evict(bitmap.ByteSize, bitmap.Width, bitmap.Height);
        var texture = reusable.Id != 0 ? Update(reusable, bitmap) : Upload(bitmap);
        // A failed upload is not cached, so the next request for the text tries again.
        if (texture.Id == 0)
        {
            return default;
        }

        var result = new TextTexture(texture, bitmap.Baseline, bitmap.Padding);
        var entry = new TextTextureCacheEntry(key, result, bitmap.ByteSize);
        entries[key] = recency.AddFirst(entry);
        Bytes += entry.Bytes;
        return result;
    }

    // Evicts until the new texture fits; one evicted texture of the same size is kept for reuse.
    private Texture2D Evict(long incomingBytes, int width, int height)
    {
        Texture2D reusable = default;
        // With MaxBytes 1000 and 900 held, 200 incoming bytes evict until at most 800 remain. A
        // texture larger than MaxBytes empties the cache and is still added, since the loop also
        // ends when the list is empty.
        while (recency.Last is { } last && (entries.Count >= MaxEntries || Bytes + incomingBytes > MaxBytes))
        {
            var entry = last.Value;
            recency.RemoveLast();
            entries.Remove(entry.Key);
            Bytes -= entry.Bytes;
            var texture = entry.Texture.Texture;
            // The size must match exactly because Update overwrites the pixels in place. The kept
            // texture has already left the books, so the caller has to use it or it leaks.
            if (reusable.Id == 0 && texture.Width == width && texture.Height == height)
            {
                reusable = texture;
            }
            else
            {
                Raylib.UnloadTexture(texture);
            }
        }

        return reusable;
    }

    private static unsafe Texture2D Upload(TextBitmap bitmap)
    {
        // The pixels need pinning only for this call: Raylib copies them to the GPU, and the image
        // struct merely borrows the pointer.
        fixed (byte* pixels = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            }

            return texture;
        }
    }

    /// <summary>
    /// Replaces the pixels of an evicted texture under the same id, which also keeps the filter and
    /// wrap set by Upload. A stale TextTexture with that id would now show the new text.
    /// </summary>
    private static unsafe Texture2D Update(Texture2D texture, TextBitmap bitmap)
    {
        fixed (byte* pixels = bitmap.Pixels)
        {
            Raylib.UpdateTexture(texture, pixels);
        }

        return texture;
    }
}
