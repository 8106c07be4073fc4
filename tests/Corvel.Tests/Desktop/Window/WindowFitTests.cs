/*
 * Tests the arithmetic that places the game window and the small text file that remembers its
 * place. The fitting and remembering tests pass monitor rectangles in as plain values, so they
 * need no display. Only the last test touches the disk, in a temporary folder of its own.
 */
using System;
using System.IO;
using CorvelPlaza.Desktop;
using CorvelPlaza.Desktop.Window;
using Xunit;

namespace Corvel.Tests.Desktop.Window;

public class WindowFitTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, and these short names let the table
    /// below use the limits.
    /// </summary>
    private const int MinW = CommandLine.MinWindowWidth;
    private const int MinH = CommandLine.MinWindowHeight;

    /// <summary>
    /// Sizes round down and the remainder is split evenly. For the 1024x768 monitor at (1920,
    /// -200), a width of 1008 gives 1008 * 9 / 16 = 567, then x = 1920 + 16 / 2 = 1928 and y = -200
    /// + 201 / 2 = -100. The 400x300 row expects the minimum size.
    /// </summary>
    [Theory]
    // monitor x, y, w, h, reserve -> expected window bounds
    [InlineData(0, 0, 1920, 1080, true, 320, 180, 1280, 720)]
    [InlineData(0, 0, 1366, 768, true, 79, 44, 1208, 679)]
    [InlineData(0, 0, 800, 600, true, 8, 79, 784, 441)]
    [InlineData(0, 0, 800, 600, false, 0, 75, 800, 450)]
    [InlineData(0, 0, 1280, 720, false, 0, 0, 1280, 720)]
    [InlineData(1920, -200, 1024, 768, true, 1928, -100, 1008, 567)]
    [InlineData(0, 0, 400, 300, true, 0, 15, MinW, MinH)]
    public void A_fresh_window_is_the_largest_16_by_9_that_fits_centred_on_the_monitor(
        int mx, int my, int mw, int mh, bool reserve, int x, int y, int w, int h)
    {
        WindowBounds fit = WindowFit.Initial(1280, 720, new WindowBounds(mx, my, mw, mh),
            reserve ? WindowFit.ReserveWidth : 0, reserve ? WindowFit.ReserveHeight : 0, MinW, MinH);

        Assert.Equal(new WindowBounds(x, y, w, h), fit);
    }

    [Fact]
    public void On_a_150_percent_display_counted_in_pixels_the_window_grows_with_the_scale_and_still_fits()
    {
        // What the window system counts in pixels (Windows) is asked for at 1.5 times the layout size.
        var monitor = new WindowBounds(0, 0, 1920, 1080);

        // The caller scales each size. Height limits the result: 1080 - 132 = 948 allows a width
        // of 948 * 16 / 9 = 1685, whose height is 947; centring gives (1920 - 1685) / 2 = 117 and
        // (1080 - 947) / 2 = 66.
        WindowBounds fit = WindowFit.Initial(1920, 1080, monitor, 24, 132, 720, 405);

        Assert.Equal(new WindowBounds(117, 66, 1685, 947), fit);
    }

    [Fact]
    public void A_window_that_fits_leaves_room_for_the_title_bar_and_task_bar()
    {
        var monitor = new WindowBounds(0, 0, 1366, 768);
        WindowBounds fit = WindowFit.Initial(1280, 720, monitor, WindowFit.ReserveWidth, WindowFit.ReserveHeight, MinW, MinH);

        Assert.True(fit.Height + WindowFit.ReserveHeight <= monitor.Height);
        Assert.True(fit.Width + WindowFit.ReserveWidth <= monitor.Width);
    }

    [Theory]
    [InlineData(100, 80, 1280, 720, true)]
    // On the second monitor, to the right.
    [InlineData(2100, 100, 1000, 600, true)]
    // Its title bar above the top of every monitor: it could not be moved back.
    [InlineData(100, -300, 1280, 720, false)]
    // On a monitor that was unplugged.
    [InlineData(4000, 100, 800, 450, false)]
    // Larger than the monitor it is on.
    [InlineData(1920, 0, 1400, 800, false)]
    [InlineData(100, 100, 100, 60, false)]
    public void A_remembered_place_is_used_only_while_it_is_on_a_monitor(int x, int y, int w, int h, bool used)
    {
        // The monitors stand side by side with different sizes, so x = 2100 lies on the second,
        // which ends at 3200 and is 1280 wide. A 1400 wide window therefore cannot fit there.
        WindowBounds[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        var saved = new WindowBounds(x, y, w, h);

        WindowBounds? place = WindowFit.Remembered(saved, monitors, MinW, MinH);

        Assert.Equal(used ? saved : null, place);
    }

    [Theory]
    [InlineData("12 -34 1000 562\n", true)]
    [InlineData("", false)]
    [InlineData("1 2 3", false)]
    [InlineData("1 2 0 5", false)]
    [InlineData("a 2 3 4", false)]
    public void The_placement_file_reads_back_what_was_written_and_nothing_else(string text, bool valid)
    {
        WindowBounds? read = WindowPlacementFile.Parse(text);

        Assert.Equal(valid, read != null);
        if (read is { } r)
        {
            // Formatting the parsed value must give the same text back, including the final
            // newline.
            Assert.Equal(text, WindowPlacementFile.Format(r));
        }
    }

    [Fact]
    public void The_placement_is_written_into_a_folder_made_for_it_and_read_back()
    {
        string dir = Path.Combine(Path.GetTempPath(), "corvel-window-" + Guid.NewGuid().ToString("N"));
        // Neither the temporary folder nor "state" exists yet, so Write has to create both.
        string path = Path.Combine(dir, "state", WindowPlacementFile.FileName);
        try
        {
            var bounds = new WindowBounds(-1500, 40, 1024, 576);
            WindowPlacementFile.Write(path, bounds);

            Assert.Equal(bounds, WindowPlacementFile.Read(path));
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            // If Write failed before creating the folder, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
