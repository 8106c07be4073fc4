/*
 * Ties a texture to the key and byte count that eviction needs to remove it from the cache's
 * books.
 */
namespace CorvelPlaza.Desktop.Text;

internal sealed class TextTextureCacheEntry
{
    public TextTextureCacheEntry(TextTextureKey key, TextTexture texture, long bytes)
    {
        Key = key;
        Texture = texture;
        Bytes = bytes;
    }

    public TextTextureKey Key { get; }

    public TextTexture Texture { get; }

    public long Bytes { get; }
}
