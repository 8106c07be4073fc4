/*
 * Turns a note name into a MIDI number and that into a frequency, counting semitones from A4 (69)
 * at 440 Hz.
 */
using System;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>Equal-tempered pitches by note name ("C5", "Bb4", "F#3").</summary>
internal static class Notes
{
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        // Semitones above C, indexed from A to G. "Bb2" gives (2 + 1) * 12 + 11 - 1 = 46.
        int[] steps = { 9, 11, 0, 2, 4, 5, 7 };
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter < 0 || letter > 6)
        {
            throw new FormatException("not a note: " + name);
        }
        int i = 1;
        int semis = steps[letter];
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semis += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + semis;
    }
}
