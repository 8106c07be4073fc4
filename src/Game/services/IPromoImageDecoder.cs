namespace BrenwickTools;

/// <summary>
/// Turns the bytes of a downloaded image (a still picture or an animated GIF) into pictures the
/// front end draws, registered under a name; the game only ever holds the names.
/// </summary>
public interface IPromoImageDecoder
{
    /// <summary>
    /// Decodes <paramref name="bytes"/> and registers its frames under <paramref name="name"/>,
    /// replacing and freeing what that name held; null (and nothing registered) when they are no picture.
    /// </summary>
    PromoImage? Register(string name, byte[] bytes);

    /// <summary>Frees what <paramref name="name"/> holds; nothing when it holds nothing.</summary>
    void Release(string name);
}
