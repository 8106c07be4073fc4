/*
 * Checks the sounds that are computed in code: the named effects from SoundSynth, the tune from
 * MusicComposer, the pitches behind note names, and the conversion to 16-bit samples and WAV
 * bytes. Samples are floats with full scale at 1, held in a ToneBuffer until they are converted.
 * Several tests compare two buffers sample by sample, so synthesis has to give the same result on
 * each call.
 */
using System;
using System.Collections.Generic;
using CorvelPlaza.Desktop.Audio;
using Xunit;

namespace Corvel.Tests.Desktop.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Gives one case per name, so a failure shows which sound it was and a name added to
    /// SoundSynth.Names is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> SoundNames()
    {
        foreach (string name in SoundSynth.Names)
        {
            yield return new object[] { name };
        }
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_effect_is_short_audible_unclipped_and_starts_and_ends_quietly(string name)
    {
        ToneBuffer b = SoundSynth.Create(name);

        Assert.InRange(b.Seconds, 0.03f, 1f);
        float peak = 0f;
        double energy = 0;
        foreach (float s in b.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 0.95f);
        // The root mean square catches what the peak misses: a single spike of 0.5 among 10000
        // zero samples passes the peak check but gives only 0.005 here.
        Assert.True(Math.Sqrt(energy / b.Samples.Length) > 0.02, name + " is nearly silent");
        // No click at the ends: the first and last millisecond stay low.
        int ms = b.SampleRate / 1000;
        // Walks backwards from the last sample for one millisecond, which is 22 samples at 22050
        // Hz.
        for (int i = 0; i < ms; i++)
        {
            Assert.True(MathF.Abs(b.Samples[b.Samples.Length - 1 - i]) < 0.1f, name + " ends with a click");
        }
        // At the start the very first sample is tested, against a tighter limit than the end.
        Assert.True(MathF.Abs(b.Samples[0]) < 0.05f, name + " starts with a click");
    }

    /// <summary>
    /// Each pair is compared by content, so an alias may have its own buffer as long as the samples
    /// match.
    /// </summary>
    [Theory]
    [InlineData("tap", "click")]
    [InlineData("getCash", "coin")]
    [InlineData("upgrade", "unlock")]
    public void Alias_names_share_one_sound(string a, string b)
    {
        Assert.Equal(SoundSynth.Create(a).Samples, SoundSynth.Create(b).Samples);
    }

    [Fact]
    public void Unknown_names_get_the_fallback_blip()
    {
        Assert.False(SoundSynth.Has("thunder"));
        // An unknown name does not throw in Create; Has is the way to find out whether a name is
        // known.
        Assert.Equal(SoundSynth.Create(SoundSynth.Fallback).Samples, SoundSynth.Create("thunder").Samples);
    }

    [Fact]
    public void Distinct_effects_sound_different()
    {
        Assert.NotEqual(SoundSynth.Create("popIn").Samples, SoundSynth.Create("popOut").Samples);
        Assert.NotEqual(SoundSynth.Create("hen1").Samples, SoundSynth.Create("hen2").Samples);
    }

    [Fact]
    public void The_music_is_eight_bars_that_loop_without_a_jump()
    {
        ToneBuffer music = MusicComposer.Compose();

        // Eight bars in 19.2 seconds make 2.4 seconds a bar, so a change of tempo or length shows
        // up here.
        Assert.Equal(19.2f, music.Seconds, 2);
        float peak = 0f;
        float largestStep = 0f;
        for (int i = 0; i < music.Samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(music.Samples[i]));
            float next = music.Samples[(i + 1) % music.Samples.Length];
            largestStep = MathF.Max(largestStep, MathF.Abs(next - music.Samples[i]));
        }
        // The loudest sample sits at 0.55, which leaves room below full scale.
        Assert.Equal(0.55f, peak, 3);
        // The join from the last sample to the first is no bigger a step than the tune makes anyway.
        float seam = MathF.Abs(music.Samples[0] - music.Samples[^1]);
        Assert.True(seam <= largestStep, "seam step " + seam + " above " + largestStep);
    }

    /// <summary>
    /// A4 is the reference at 440 Hz; an octave doubles it and a semitone multiplies it by the
    /// twelfth root of 2. Bb4 is one semitone up, about 440 * 1.0595 = 466.16, and F#3 is fifteen
    /// down, which gives 185.00.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("Bb4", 466.16f)]
    [InlineData("F#3", 185.00f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz)
    {
        Assert.Equal(hz, Notes.Hz(note), 1);
    }

    [Fact]
    public void Wav_images_have_a_valid_header_and_little_endian_samples()
    {
        byte[] wav = WavEncoder.Encode(new short[] { 1, -2, 32767 }, 22050);

        // Three samples of two bytes each follow the header.
        Assert.Equal(WavEncoder.HeaderSize + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        // The size field at offset 4 leaves out the first eight bytes, which are the "RIFF" tag
        // and the field itself.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        // Samples begin at offset 44, so the second is at 46 and the third at 48. The negative
        // value shows that the sign survives.
        Assert.Equal(-2, BitConverter.ToInt16(wav, 46));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 48));
    }

    [Fact]
    public void Pcm_conversion_clips_instead_of_wrapping()
    {
        // A millisecond at 8000 Hz is about eight samples, enough for the two written below.
        var b = new ToneBuffer(0.001f, 8000);
        b.Samples[0] = 1.7f;
        b.Samples[1] = -3f;

        short[] pcm = b.ToPcm16();

        // Without clipping, 1.7 would scale to about 55704, which turns negative in a short. The
        // lower limit is -32767, so both directions have the same range.
        Assert.Equal(32767, pcm[0]);
        Assert.Equal(-32767, pcm[1]);
    }
}
