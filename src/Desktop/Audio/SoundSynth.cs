/*
 * Synthesises the effects from a table that maps each clip name to a recipe. Create looks the name
 * up and runs its recipe, which allocates a buffer of a length in seconds, mixes tones into it at
 * given offsets and passes it through Finish. Nothing is cached, so each Create call computes a
 * new buffer. The recipes that filter call LowPass before Finish, because filtering lowers the
 * level and the final scaling has to see the filtered samples.
 */
using System;
using System.Collections.Generic;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>
/// The game's sound effects, made from tones at start-up. Names are the clip names the game plays;
/// <see cref="Fallback"/> stands in for any name not listed.
/// </summary>
internal static class SoundSynth
{
    public const string Fallback = "blip";

    /// <summary>Every effect that has its own sound.</summary>
    public static readonly string[] Names =
    {
        "tap", "click", "popIn", "popOut", "get", "put", "getCash", "cash", "coin", "pay",
        "upgrade", "unlock", "tip", "car", "smile", "camel", "Ostrich", "hen1", "hen2", "cow1", "cow2", Fallback,
    };

    /// <summary>
    /// Keys must match Names one for one, since the two lists are kept by hand. The comparison is
    /// ordinal, so "ostrich" misses "Ostrich" and would get the fallback.
    /// </summary>
    private static readonly Dictionary<string, Func<ToneBuffer>> Recipes = new(StringComparer.Ordinal)
    {
        ["tap"] = Tap,
        ["click"] = Tap,
        ["popIn"] = () => Pop(520f, 940f),
        ["popOut"] = () => Pop(900f, 470f),
        ["get"] = () => Pluck(Notes.Hz("E5"), Notes.Hz("A5")),
        ["put"] = () => Pluck(Notes.Hz("A4"), Notes.Hz("E4")),
        ["getCash"] = Coin,
        ["cash"] = Coin,
        ["coin"] = Coin,
        ["pay"] = Register,
        ["upgrade"] = Fanfare,
        ["unlock"] = Fanfare,
        ["tip"] = Chime,
        ["car"] = Horn,
        ["smile"] = Giggle,
        ["camel"] = Camel,
        ["Ostrich"] = Ostrich,
        ["hen1"] = () => Clucks(3, 1f),
        ["hen2"] = () => Clucks(2, 1.12f),
        ["cow1"] = () => Moo(150f, 112f, 0.75f),
        ["cow2"] = () => Moo(132f, 98f, 0.9f),
        [Fallback] = Blip,
    };

    /// <summary>The samples of effect <paramref name="name"/>, or of the fallback for unknown names.</summary>
    public static ToneBuffer Create(string name) =>
        Recipes.TryGetValue(name, out Func<ToneBuffer>? make) ? make() : Blip();

    /// <summary>
    /// Tells a listed name from one that Create would replace with the fallback; the fallback's own
    /// name counts as listed.
    /// </summary>
    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>
    /// Overlapping tones add up and may pass 1, so the sum is scaled to the peak. Volumes inside a
    /// recipe therefore only set the balance between its tones, while the peak sets how loud the
    /// effect is against the others. Returns the same buffer it was given.
    /// </summary>
    private static ToneBuffer Finish(ToneBuffer b, float peak = 0.8f)
    {
        b.Normalize(peak);
        return b;
    }

    private static ToneBuffer Tap()
    {
        var b = new ToneBuffer(0.06f);
        b.Tone(0f, 0.06f, 1400f, 1100f, Waveform.Sine, 1f, 0.002f, 0.015f);
        b.Tone(0f, 0.03f, 2800f, 2600f, Waveform.Sine, 0.2f, 0.001f, 0.006f);
        return Finish(b, 0.55f);
    }

    private static ToneBuffer Pop(float from, float to)
    {
        var b = new ToneBuffer(0.12f);
        b.Tone(0f, 0.12f, from, to, Waveform.Sine, 1f, 0.003f, 0.05f);
        // A faint octave above the main glide; it ends at 0.09 s, inside the 0.12 s buffer.
        b.Tone(0.01f, 0.08f, from * 2f, to * 2f, Waveform.Sine, 0.15f, 0.003f, 0.02f);
        return Finish(b, 0.6f);
    }

    private static ToneBuffer Pluck(float from, float to)
    {
        var b = new ToneBuffer(0.11f);
        b.Tone(0f, 0.11f, from, to, Waveform.Triangle, 1f, 0.002f, 0.035f);
        return Finish(b, 0.55f);
    }

    private static ToneBuffer Coin()
    {
        var b = new ToneBuffer(0.36f);
        b.Tone(0f, 0.08f, Notes.Hz("B5"), Notes.Hz("B5"), Waveform.SoftSquare, 0.7f, 0.002f, 0.05f);
        // Starts 10 ms before the first note ends, so it covers that note's fade-out. It ends at
        // 0.07 + 0.29 = 0.36 s, the buffer's length; these buffers do not wrap, so a longer tone
        // would be cut off without its fade.
        b.Tone(0.07f, 0.29f, Notes.Hz("E6"), Notes.Hz("E6"), Waveform.SoftSquare, 0.8f, 0.002f, 0.09f);
        return Finish(b, 0.6f);
    }

    private static ToneBuffer Register()
    {
        var b = new ToneBuffer(0.5f);
        // Noise ignores the phase, so the two pitches of 1 have no effect on this click.
        b.Tone(0f, 0.07f, 1f, 1f, Waveform.Noise, 0.35f, 0.001f, 0.02f);
        b.Tone(0.05f, 0.45f, Notes.Hz("C7"), Notes.Hz("C7"), Waveform.Sine, 0.7f, 0.002f, 0.14f);
        b.Tone(0.05f, 0.45f, Notes.Hz("E7"), Notes.Hz("E7"), Waveform.Sine, 0.5f, 0.002f, 0.12f);
        b.Tone(0.05f, 0.3f, Notes.Hz("G6"), Notes.Hz("G6"), Waveform.Sine, 0.3f, 0.002f, 0.1f);
        return Finish(b, 0.6f);
    }

    private static ToneBuffer Fanfare()
    {
        string[] notes = { "C5", "E5", "G5", "C6" };
        var b = new ToneBuffer(0.7f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float f = Notes.Hz(notes[i]);
            // Notes start 75 ms apart and overlap. The last starts at 0.225 s and rings for 0.45
            // s, ending at 0.675 s, just inside the 0.7 s buffer; adding a note or widening the
            // step means lengthening the buffer.
            b.Tone(i * 0.075f, last ? 0.45f : 0.2f, f, f, Waveform.Marimba, 1f, 0.003f, last ? 0.18f : 0.08f);
            b.Tone(i * 0.075f, last ? 0.4f : 0.15f, f * 2f, f * 2f, Waveform.Sine, 0.15f, 0.003f, 0.06f);
        }
        return Finish(b, 0.7f);
    }

    private static ToneBuffer Chime()
    {
        var b = new ToneBuffer(0.6f);
        b.Tone(0f, 0.35f, Notes.Hz("G5"), Notes.Hz("G5"), Waveform.Sine, 0.8f, 0.004f, 0.12f);
        b.Tone(0.12f, 0.48f, Notes.Hz("D6"), Notes.Hz("D6"), Waveform.Sine, 0.8f, 0.004f, 0.16f);
        return Finish(b, 0.5f);
    }

    private static ToneBuffer Horn()
    {
        var b = new ToneBuffer(0.42f);
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.22f;
            // A decay of 2 s barely falls within 0.17 s (to about 92%), so the horn holds its
            // level. The second honk starts at 0.22 s, leaving a 50 ms gap.
            b.Tone(at, 0.17f, 370f, 370f, Waveform.SoftSquare, 0.6f, 0.01f, 2f);
            b.Tone(at, 0.17f, 466f, 466f, Waveform.SoftSquare, 0.5f, 0.01f, 2f);
        }
        b.LowPass(2200f);
        return Finish(b, 0.55f);
    }

    private static ToneBuffer Giggle()
    {
        var b = new ToneBuffer(0.5f);
        float[] pitches = { 880f, 990f, 830f, 940f, 780f };
        for (int i = 0; i < pitches.Length; i++)
        {
            // Each syllable drops 10% in pitch with a 24 Hz wobble of 3%, and ends 10 ms before
            // the next begins.
            b.Tone(i * 0.09f, 0.08f, pitches[i], pitches[i] * 0.9f, Waveform.Triangle, 0.8f, 0.004f, 0.04f, 24f, 0.03f);
        }
        return Finish(b, 0.5f);
    }

    private static ToneBuffer Camel()
    {
        var b = new ToneBuffer(0.6f);
        b.Tone(0f, 0.6f, 125f, 95f, Waveform.SoftSaw, 1f, 0.05f, 0.35f, 11f, 0.06f);
        b.LowPass(900f);
        return Finish(b, 0.6f);
    }

    private static ToneBuffer Ostrich()
    {
        var b = new ToneBuffer(0.5f);
        b.Tone(0f, 0.5f, 95f, 70f, Waveform.Sine, 1f, 0.03f, 0.25f);
        b.Tone(0f, 0.3f, 190f, 140f, Waveform.Sine, 0.3f, 0.03f, 0.12f);
        return Finish(b, 0.7f);
    }

    private static ToneBuffer Clucks(int count, float pitch)
    {
        // Room for every cluck plus 50 ms: three clucks give 0.44 s, the last sounding from 0.26
        // to 0.33 s.
        var b = new ToneBuffer((count * 0.13f) + 0.05f);
        for (int i = 0; i < count; i++)
        {
            // The last cluck is the higher one; with a pitch of 1.12 it starts at 873.6 Hz instead
            // of 780.
            float f = (i == count - 1 ? 780f : 640f) * pitch;
            b.Tone(i * 0.13f, 0.07f, f, f * 1.25f, Waveform.SoftSquare, 0.8f, 0.003f, 0.03f);
        }
        b.LowPass(3000f);
        return Finish(b, 0.5f);
    }

    private static ToneBuffer Moo(float from, float to, float seconds)
    {
        var b = new ToneBuffer(seconds);
        // The decay follows the length, so long and short moos fade in similar proportion: 0.75 s
        // gives a decay of 0.6 s.
        b.Tone(0f, seconds, from, to, Waveform.SoftSaw, 1f, 0.08f, seconds * 0.8f, 5f, 0.02f);
        b.LowPass(700f);
        return Finish(b, 0.6f);
    }

    private static ToneBuffer Blip()
    {
        var b = new ToneBuffer(0.07f);
        b.Tone(0f, 0.07f, 880f, 880f, Waveform.Sine, 1f, 0.002f, 0.025f);
        return Finish(b, 0.45f);
    }
}
