using CorvelPlaza.Desktop.Icons;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

public sealed class IconPixelsTests
{
    [Fact]
    public void Shrinking_keeps_the_shapes_colour_at_its_edge_and_turns_the_picture_upright()
    {
        // A 4x4 render (bottom row first) of a 2x2 cell: one red pixel in the bottom-left block, full blue top-right.
        byte[] render = new byte[4 * 4 * 4];
        Set(render, 4, 0, 0, 255, 0, 0, 255);
        for (int y = 2; y < 4; y++)
        {
            for (int x = 2; x < 4; x++)
            {
                Set(render, 4, x, y, 0, 0, 255, 255);
            }
        }
        byte[] atlas = new byte[2 * 2 * 4];

        IconPixels.Downsample(render, 2, 2, atlas, 2, 0, 0);

        // The picture's top row is the render's last: blue at the top right, red at the bottom left.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, Pixel(atlas, 2, 1, 0));
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, Pixel(atlas, 2, 0, 1));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(atlas, 2, 0, 0));
    }

    [Fact]
    public void The_rim_surrounds_the_shape_within_its_radius_and_leaves_the_shape_alone()
    {
        const int size = 9;
        byte[] atlas = new byte[size * size * 4];
        int o = ((4 * size) + 4) * 4;
        atlas[o] = 200;
        atlas[o + 3] = 255;

        IconPixels.AddRim(atlas, size, 0, 0, size, 2, 255, 255, 255);

        Assert.Equal(new byte[] { 200, 0, 0, 255 }, Pixel(atlas, size, 4, 4));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(atlas, size, 6, 4));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(atlas, size, 5, 5));
        Assert.Equal(0, Pixel(atlas, size, 7, 4)[3]);
        Assert.Equal(0, Pixel(atlas, size, 6, 6)[3]);
    }

    [Fact]
    public void The_rim_stays_inside_its_cell()
    {
        const int width = 8;
        byte[] atlas = new byte[width * 4 * 4];
        // An opaque pixel at the right edge of the left 4x4 cell.
        int o = ((1 * width) + 3) * 4;
        atlas[o + 3] = 255;

        IconPixels.AddRim(atlas, width, 0, 0, 4, 2, 255, 255, 255);

        Assert.Equal(255, Pixel(atlas, width, 2, 1)[3]);
        Assert.Equal(0, Pixel(atlas, width, 4, 1)[3]);
    }

    private static void Set(byte[] px, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        int o = ((y * width) + x) * 4;
        px[o] = r;
        px[o + 1] = g;
        px[o + 2] = b;
        px[o + 3] = a;
    }

    private static byte[] Pixel(byte[] px, int width, int x, int y)
    {
        int o = ((y * width) + x) * 4;
        return new[] { px[o], px[o + 1], px[o + 2], px[o + 3] };
    }
}
