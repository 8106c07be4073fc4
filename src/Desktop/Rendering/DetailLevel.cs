using System.Numerics;

namespace CorvelPlaza.Desktop.Rendering;

/// <summary>
/// Chooses the low-detail mesh for round shapes that cover few pixels: the goods on shelves and in
/// hands, and anything far off. Measured by the shape's largest side at its distance along the view.
/// </summary>
internal static class DetailLevel
{
    /// <summary>Below this many pixels across, a round shape's low-detail facets are not told apart from the full ones.</summary>
    public const float LowDetailPixels = 36f;

    /// <summary>Pixels one world unit covers at distance one, for a view drawn <paramref name="height"/> pixels high.</summary>
    public static float PixelsPerUnit(in CameraView view, int height) => view.Projection.M22 * height * 0.5f;

    /// <summary>True when a unit shape drawn with <paramref name="model"/> covers fewer than <see cref="LowDetailPixels"/> pixels.</summary>
    public static bool IsSmall(in Matrix4x4 model, in CameraView view, float pixelsPerUnit)
    {
        float depth = Vector3.Dot(model.Translation - view.Position, view.Forward);
        if (depth <= view.Near)
        {
            return false;
        }
        float sx = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        float sy = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        float sz = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        float largest = System.MathF.Sqrt(System.MathF.Max(sx, System.MathF.Max(sy, sz)));
        return largest * pixelsPerUnit < LowDetailPixels * depth;
    }
}
