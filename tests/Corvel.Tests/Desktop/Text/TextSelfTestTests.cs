/*
 * Checks the text engine's start-up test from two sides. Run has to draw its sample with real
 * fonts and native libraries, while Guard is given delegates that throw, so load failures can be
 * tested on a machine where the libraries work.
 */
using System;
using CorvelPlaza.Desktop.Text;
using Xunit;

namespace Corvel.Tests.Desktop.Text;

public sealed class TextSelfTestTests
{
    public static TheoryData<string> NativeFailures => new() { "dll", "init", "entry" };

    [Fact]
    public void The_self_test_draws_the_sample_with_every_glyph_found()
    {
        var result = TextSelfTest.Run();

        Assert.True(result.AllGlyphsFound, $"missing: {string.Join(", ", result.MissingCharacters)}; {TextEngine.MissingFontsHint}");
        Assert.True(result.InkedPixels > 0);
        Assert.True(result.Width > result.Height);
    }

    [Theory]
    [MemberData(nameof(NativeFailures))]
    public void A_missing_native_library_becomes_a_clear_start_up_error(string failure)
    {
        // The "init" case wraps the load error as .NET does when a static constructor fails;
        // "entry" takes the default arm.
        Exception cause = failure switch
        {
            "dll" => new DllNotFoundException("libSkiaSharp"),
            "init" => new TypeInitializationException("SkiaSharp.SkiaApi", new DllNotFoundException("libSkiaSharp")),
            _ => new EntryPointNotFoundException("hb_buffer_create"),
        };

        // The type argument is written out because a lambda that only throws gives the compiler no
        // return type to infer.
        var error = Assert.Throws<InvalidOperationException>(() => TextSelfTest.Guard<int>(() => throw cause));

        Assert.StartsWith("text engine failed to start: the SkiaSharp/HarfBuzz native libraries could not be loaded (", error.Message, StringComparison.Ordinal);
        Assert.Contains("lib", error.Message, StringComparison.Ordinal);
        Assert.Same(cause, error.InnerException);
    }

    [Fact]
    public void Other_failures_pass_through_unchanged()
    {
        var cause = new ArgumentException("bad size");

        // Assert.Throws accepts this exact type only, so a wrapped exception would fail here.
        var error = Assert.Throws<ArgumentException>(() => TextSelfTest.Guard<int>(() => throw cause));

        Assert.Same(cause, error);
    }
}
