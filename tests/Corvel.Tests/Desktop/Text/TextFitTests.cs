/*
 * Tests TextFitter on single texts and then TextFitCheck on small panels built for the purpose.
 * The fitter tests derive their boxes from the text's own measured width, so they hold whatever
 * the exact metrics of the installed font are. They cover shrinking, wrapping, refusal at the
 * smallest size and repeated lookups. The panel tests place widgets with known faults and look for
 * the matching problem text, so a change to that wording breaks them.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Desktop.Text;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

/// <summary>The fitting of a text to its box, and the panel check that names what does not fit.</summary>
public sealed class TextFitTests : IDisposable
{
    private readonly TextEngine engine = new("fr");
    private readonly TextFitter fitter;

    public TextFitTests()
    {
        // Built here because a field initializer cannot read another instance field such as
        // engine.
        fitter = new TextFitter(engine.Shaper);
    }

    [Theory]
    [InlineData("Pas maintenant", 1.0f)]
    [InlineData("Pas maintenant", 0.85f)]
    [InlineData("Pas maintenant", 0.75f)]
    public void A_line_a_little_too_wide_shrinks_onto_one_line_no_further_than_needed(string text, float share)
    {
        // A maximum width of 0 gives the text's natural one-line width, and the box is a share of
        // it: 280 px at 0.75 makes a box of 210. At a share of 1 the text already fits, so the
        // size may stay at 40.
        float full = engine.Shaper.Layout(text, 40, 0, true).Width;
        float box = MathF.Ceiling(full * share);

        TextFit fit = fitter.Fit(text, 40, box, 60, true, true);

        Assert.True(fit.Fits);
        // Laid out again from the returned size and width, which shows that the result is enough
        // to draw the text as promised.
        TextLayout drawn = engine.Shaper.Layout(text, fit.PixelSize, fit.MaxWidth, true);
        Assert.Single(drawn.Lines);
        Assert.True(drawn.Width <= box + 1f, $"{drawn.Width} in {box}");
        // One step larger would not have fitted.
        Assert.True(fit.PixelSize == 40 || engine.Shaper.Layout(text, fit.PixelSize + 2, 0, true).Width > box + 1f);
    }

    [Fact]
    public void A_long_text_in_a_tall_box_wraps_at_its_set_size()
    {
        const string text = "Ce jeu garde ta progression sur cet ordinateur et rien d'autre.";
        float full = engine.Shaper.Layout(text, 30, 0, false).Width;

        // A box 40% of the one-line width needs at least 1 / 0.4 = 2.5 lines, hence three or more.
        // The height of 400 leaves room for them, so there is no cause to shrink.
        TextFit fit = fitter.Fit(text, 30, full * 0.4f, 400, true, false);

        Assert.True(fit.Fits);
        Assert.Equal(30, fit.PixelSize);
        Assert.True(engine.Shaper.Layout(text, 30, fit.MaxWidth, false).Lines.Count >= 3);
    }

    /// <summary>
    /// With and without wrapping the outcome must be the same: refused, but still carrying a size.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_text_that_does_not_fit_at_the_floor_is_reported_at_the_floor(bool wrap)
    {
        const string text = "Marchandises extraordinairement longues";
        float full = engine.Shaper.Layout(text, 40, 0, false).Width;

        TextFit fit = fitter.Fit(text, 40, full * 0.5f, 56, wrap, false);

        Assert.False(fit.Fits);
        // Rounded up, so a fractional floor never yields a size below it.
        Assert.Equal((int)MathF.Ceiling(40 * TextFitter.Floor), fit.PixelSize);
    }

    [Fact]
    public void A_word_cut_in_two_does_not_count_as_fitting()
    {
        const string word = "Einstellungsmöglichkeiten";
        float full = engine.Shaper.Layout(word, 40, 0, false).Width;

        // The height of 400 has room for several lines, so it cannot be what refuses the word.
        // With no space to break at, the word could only fit this width by being split.
        TextFit fit = fitter.Fit(word, 40, full * 0.5f, 400, true, false);

        Assert.False(fit.Fits);
    }

    [Fact]
    public void A_text_fitted_once_is_looked_up_again_without_allocating()
    {
        const string text = "Pas maintenant";
        TextFit first = fitter.Fit(text, 40, 200, 60, true, true);
        // Repeated before counting starts, so that one-time costs of the first calls stay out of
        // the measurement.
        fitter.Fit(text, 40, 200, 60, true, true);
        // Counts only this thread's allocations, so tests running in parallel do not disturb it. A
        // hundred calls must add exactly zero bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        TextFit again = default;
        for (int i = 0; i < 100; i++)
        {
            again = fitter.Fit(text, 40, 200, 60, true, true);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(first, again);
    }

    /// <summary>
    /// The short label must give no problem at all and the long one at least one, so the check is
    /// tested for false alarms as well as misses.
    /// </summary>
    [Theory]
    [InlineData("Pas maintenant", false)]
    [InlineData("Pas maintenant, peut-être plus tard dans la soirée", true)]
    public void The_panel_check_names_a_button_whose_label_runs_past_it(string label, bool fails)
    {
        using var game = new TestWorld(new TestWorldOptions { UiSystem = true });
        Canvas canvas = UiFactory.CreateCanvas("Fixture", game.World, 0);
        RectTransform frame = UiKit.Box("Frame", canvas.transform, new Vector2(600f, 400f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        UiKit.Button("Later", frame, label, new Vector2(300f, 100f), Vector2.Zero, UiKit.Coral);
        var check = new TextFitCheck(engine.Shaper);

        check.Check(frame, "Fixture, fr, 1280x720");

        Assert.Equal(fails, check.Problems.Count > 0);
        if (fails)
        {
            // One and the same problem must hold both the place and the label, or a reader could
            // not tell which text failed where.
            Assert.Contains(check.Problems, p => p.Contains("Fixture, fr, 1280x720", StringComparison.Ordinal) && p.Contains(label, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_panel_check_names_a_picture_over_a_text_and_a_text_crowding_another()
    {
        using var game = new TestWorld(new TestWorldOptions { UiSystem = true });
        Canvas canvas = UiFactory.CreateCanvas("Fixture", game.World, 0);
        RectTransform frame = UiKit.Box("Frame", canvas.transform, new Vector2(800f, 600f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Taking positions as centres, the coin spans x from -180 to -60, and the left-aligned
        // amount starts at 60 - 150 = -90. They share 30 units, which is above the allowed fifth
        // of the line height for a line up to 120 high.
        RectTransform coin = UiKit.Box("Coin", frame, new Vector2(120f, 120f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 30f));
        UiKit.Rounded(coin, UiKit.Gold, 60f);
        UiKit.Label("Amount", frame, "200", 84f, UiKit.Ink, new Vector2(300f, 120f), new Vector2(60f, 30f), TextAnchor.MiddleLeft, true);
        UiKit.Label("Title", frame, "Datenschutz", 60f, UiKit.Ink, new Vector2(700f, 100f), new Vector2(0f, 220f));
        // The centres of these two labels are 40 apart while their boxes are 100 high. The check
        // compares the laid-out lines, not the boxes, and reports them once they overlap by more
        // than a fifth of the lower line's height, or 2 px if that is more.
        UiKit.Label("Body", frame, "Dieses Spiel speichert", 40f, UiKit.Ink, new Vector2(700f, 100f), new Vector2(0f, 180f));
        var check = new TextFitCheck(engine.Shaper);

        check.Check(frame, "Fixture");

        Assert.Contains(check.Problems, p => p.Contains("\"200\" is partly under the picture Coin", StringComparison.Ordinal));
        Assert.Contains(check.Problems, p => p.Contains("\"Datenschutz\" and \"Dieses Spiel speichert\" crowd each other", StringComparison.Ordinal));
    }

    public void Dispose() => engine.Dispose();
}
