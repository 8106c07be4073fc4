/*
 * Feeds PromoImageDecoder pictures built in memory and checks the frames, pixels and times it
 * makes of them. Register keeps frames under a name until Release and gives back an image without
 * its pixels, so the tests call the static Decode on the same bytes to see the colours. FrameCount
 * shows how many frames the decoder holds at that moment.
 */
using System.Collections.Generic;
using BrenwickTools;
using CorvelPlaza.Desktop;
using SkiaSharp;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The front end's picture decoder, fed pictures made in the test (no GL: pixels wait for the first draw).</summary>
public sealed class PromoImageDecoderTests
{
    [Fact]
    public void A_png_becomes_one_named_frame_of_its_size_with_its_colours()
    {
        using var decoder = new PromoImageDecoder();

        PromoImage? image = decoder.Register("promo1_icon", Png(16, 8, SKColors.Red));
        List<byte[]>? pixels = PromoImageDecoder.Decode(Png(16, 8, SKColors.Red), out int w, out int h, out _, out _);

        Assert.NotNull(image);
        Assert.Equal((16, 8), (image!.Width, image.Height));
        Assert.Single(image.Frames);
        Assert.Equal("promo1_icon", image.Frames[0].name);
        Assert.False(image.IsAnimated);
        // Pixels are four bytes each in the order red, green, blue, alpha, so a 16 by 8 picture
        // takes 512 bytes.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels![0][..4]);
        Assert.Equal(16 * 8 * 4, pixels[0].Length);
        Assert.Equal((16, 8), (w, h));
    }

    [Fact]
    public void Every_frame_of_a_gif_comes_with_its_own_time_and_colours()
    {
        // The first frame uses colour 0 (red) and the second colour 2 (blue). Delays are in
        // hundredths of a second, so 10 and 25 must come back as 0.1 and 0.25 seconds.
        byte[] gif = PromoGifWriter.Write(2, 2, new[] { 0xFF0000, 0x00FF00, 0x0000FF, 0xFFFFFF }, new[] { new byte[] { 0, 0, 0, 0 }, new byte[] { 2, 2, 2, 2 } }, new[] { 10, 25 });
        using var decoder = new PromoImageDecoder();

        PromoImage? image = decoder.Register("promo1_gif", gif);
        List<byte[]>? pixels = PromoImageDecoder.Decode(gif, out _, out _, out List<float> seconds, out _);

        Assert.NotNull(image);
        Assert.True(image!.IsAnimated);
        // The first frame has the bare name, the next one a number after it.
        Assert.Equal(new[] { "promo1_gif", "promo1_gif#1" }, new[] { image.Frames[0].name, image.Frames[1].name });
        Assert.Equal(new[] { 0.1f, 0.25f }, seconds);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels![0][..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, pixels[1][..4]);
        Assert.Equal(2, decoder.FrameCount);
    }

    [Fact]
    public void Bytes_that_are_no_picture_or_a_picture_too_large_register_nothing()
    {
        using var decoder = new PromoImageDecoder();

        Assert.Null(decoder.Register("a", new byte[] { 1, 2, 3, 4 }));
        // A valid PNG just one pixel too wide, so only its size can be the reason for the null.
        Assert.Null(decoder.Register("b", Png(PromoImageDecoder.MaxSide + 1, 4, SKColors.Blue)));
        Assert.Equal(0, decoder.FrameCount);
    }

    [Fact]
    public void Registering_a_name_again_replaces_its_frames_and_release_frees_them()
    {
        // Two frames come first so that the count tells the outcomes apart: 1 after the second
        // Register means replaced, 3 would mean added.
        byte[] gif = PromoGifWriter.Write(1, 1, new[] { 0, 0xFFFFFF, 0, 0 }, new[] { new byte[] { 0 }, new byte[] { 1 } }, new[] { 5, 5 });
        using var decoder = new PromoImageDecoder();

        decoder.Register("x", gif);
        decoder.Register("x", Png(4, 4, SKColors.Green));
        Assert.Equal(1, decoder.FrameCount);
        decoder.Release("x");

        Assert.Equal(0, decoder.FrameCount);
    }

    private static byte[] Png(int w, int h, SKColor color)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(color);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the encoded bytes into an array of their own, since the data and the bitmap are
        // disposed on return.
        return data.ToArray();
    }
}
