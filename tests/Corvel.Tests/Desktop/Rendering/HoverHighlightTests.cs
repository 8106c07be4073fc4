/*
 * Tests that UiColors.Highlight changes a colour visibly while keeping its alpha: ordinary colours
 * get lighter, and nearly white ones, which have no room left, get darker.
 */
using CorvelPlaza.Desktop.UiRendering;
using Xunit;
using EngineColor = Corvel.Engine.Color;

namespace Corvel.Tests.Desktop.Rendering;

/// <summary>A button under the mouse is drawn so that the hover shows, whatever its colour.</summary>
public sealed class HoverHighlightTests
{
    [Theory]
    [InlineData(0.33f, 0.76f, 0.52f)]
    [InlineData(0.42f, 0.68f, 0.95f)]
    [InlineData(0f, 0f, 0f)]
    public void A_coloured_button_is_lifted_towards_white(float r, float g, float b)
    {
        EngineColor lit = UiColors.Highlight(new EngineColor(r, g, b, 0.8f));

        Assert.True(lit.r >= r && lit.g >= g && lit.b >= b);
        // The gain is summed over the three channels. Black has to pass too, which multiplying by
        // a brightness factor could not achieve.
        Assert.True((lit.r - r) + (lit.g - g) + (lit.b - b) > 0.1f);
        Assert.Equal(0.8f, lit.a);
    }

    [Fact]
    public void A_nearly_white_button_is_dimmed_instead()
    {
        EngineColor lit = UiColors.Highlight(new EngineColor(0.99f, 0.97f, 0.93f, 1f));

        Assert.True(lit.r < 0.95f && lit.g < 0.95f && lit.b < 0.9f);
        Assert.Equal(1f, lit.a);
    }
}
