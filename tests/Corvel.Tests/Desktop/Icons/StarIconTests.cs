using CorvelPlaza.Desktop.Icons;
using Xunit;

namespace Corvel.Tests.Desktop.Icons;

/// <summary>The exit dialog's two star pictures, painted without a window.</summary>
public sealed class StarIconTests
{
    private const int Cell = 64;

    [Fact]
    public void The_full_star_is_gold_with_a_darker_rim_and_the_empty_one_pale_with_a_grey_outline()
    {
        byte[] full = Paint(StarIconPainter.Full);
        byte[] empty = Paint(StarIconPainter.Empty);

        // Gold in the middle: much more red than blue; the empty star's middle is a pale grey.
        Assert.True(Red(full, 32, 42) > 200 && Blue(full, 32, 42) < 120, "full middle " + Red(full, 32, 42) + "/" + Blue(full, 32, 42));
        Assert.True(Red(empty, 32, 42) > 200 && Blue(empty, 32, 42) > 190, "empty middle " + Red(empty, 32, 42) + "/" + Blue(empty, 32, 42));
        // The top point's rim, just inside its tip, is darker than the middle.
        Assert.True(Red(full, 32, 7) < Red(full, 32, 42));
        Assert.True(Green(empty, 32, 7) < Green(empty, 32, 42));
    }

    [Theory]
    [InlineData(StarIconPainter.Full)]
    [InlineData(StarIconPainter.Empty)]
    public void A_star_has_five_points_and_nothing_between_them_or_outside_its_cell(string sprite)
    {
        byte[] atlas = new byte[Cell * 2 * Cell * 4];
        StarIconPainter.Paint(sprite, Cell, atlas, Cell * 2, Cell, 0);

        Assert.True(Alpha(atlas, Cell * 2, Cell + 32, 42) > 200, "a hole in the middle");
        Assert.True(Alpha(atlas, Cell * 2, Cell + 32, 5) > 100, "no top point");
        // Beside the top point and between the two lower points the cell is clear.
        Assert.Equal(0, Alpha(atlas, Cell * 2, Cell + 8, 8));
        Assert.Equal(0, Alpha(atlas, Cell * 2, Cell + 32, 62));
        Assert.Equal(0, Alpha(atlas, Cell * 2, Cell - 1, 32));
        Assert.True(StarIconPainter.CanPaint(sprite));
        Assert.False(StarIconPainter.CanPaint("payment"));
    }

    private static byte[] Paint(string sprite)
    {
        byte[] atlas = new byte[Cell * Cell * 4];
        StarIconPainter.Paint(sprite, Cell, atlas, Cell, 0, 0);
        return atlas;
    }

    private static int Red(byte[] a, int x, int y) => a[((y * Cell) + x) * 4];

    private static int Green(byte[] a, int x, int y) => a[(((y * Cell) + x) * 4) + 1];

    private static int Blue(byte[] a, int x, int y) => a[(((y * Cell) + x) * 4) + 2];

    private static int Alpha(byte[] atlas, int width, int x, int y) => atlas[(((y * width) + x) * 4) + 3];
}
