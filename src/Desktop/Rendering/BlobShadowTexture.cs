using Raylib_cs;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>The soft round shadow: white with an alpha that fades smoothly from the centre to the rim.</summary>
internal static unsafe class BlobShadowTexture
{
    public const int Size = 64;

    /// <summary>Alpha at a distance from the centre, 0 at the centre and 1 at the rim.</summary>
    public static float AlphaAt(float distance)
    {
        if (distance >= 1f)
        {
            return 0f;
        }
        float t = 1f - (distance * distance);
        return t * t;
    }

    public static Texture2D Create()
    {
        Image image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        byte* pixels = (byte*)image.Data;
        float half = (Size - 1) * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x - half) / half;
                float dy = (y - half) / half;
                float d = System.MathF.Sqrt((dx * dx) + (dy * dy));
                pixels[(((y * Size) + x) * 4) + 3] = (byte)(AlphaAt(d) * 255f);
            }
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
