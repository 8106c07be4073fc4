namespace CorvelPlaza.Desktop.Audio;

/// <summary>
/// The background music: eight bars of a gentle marimba tune over soft chords and bass in F major,
/// written so the end flows into the start (the buffer wraps), to be played on a loop.
/// </summary>
internal static class MusicComposer
{
    public const float BeatsPerMinute = 100f;
    public const int Bars = 8;
    public const int SampleRate = 44100;

    // Eighth notes per bar; "." is a rest.
    private static readonly string[][] Melody =
    {
        new[] { "A4", ".", "C5", ".", "F5", ".", "E5", "C5" },
        new[] { "D5", ".", "F5", ".", "A5", ".", "F5", "D5" },
        new[] { "D5", ".", "Bb4", ".", "F5", ".", "D5", "C5" },
        new[] { "E5", ".", "G5", ".", "C5", ".", ".", "." },
        new[] { "A4", "C5", "F5", ".", "A5", ".", "G5", "F5" },
        new[] { "F5", ".", "D5", ".", "A4", ".", "D5", "F5" },
        new[] { "G5", ".", "F5", ".", "D5", ".", "Bb4", "D5" },
        new[] { "C5", ".", "E5", ".", "G5", ".", "E5", "." },
    };

    private static readonly string[][] Chords =
    {
        new[] { "F3", "A3", "C4" },
        new[] { "D3", "F3", "A3" },
        new[] { "Bb2", "D3", "F3" },
        new[] { "C3", "E3", "G3" },
    };

    public static float LoopSeconds => Bars * 4 * 60f / BeatsPerMinute;

    public static ToneBuffer Compose()
    {
        float beat = 60f / BeatsPerMinute;
        float eighth = beat / 2f;
        var b = new ToneBuffer(LoopSeconds, SampleRate, wrap: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4f * beat;
            string[] chord = Chords[bar % Chords.Length];
            float root = Notes.Hz(chord[0]) / 2f;
            b.Tone(barStart, beat * 1.8f, root, root, Waveform.Triangle, 0.32f, 0.01f, 0.6f);
            b.Tone(barStart + (2f * beat), beat * 1.8f, root * 1.5f, root * 1.5f, Waveform.Triangle, 0.24f, 0.01f, 0.6f);
            // Quiet broken chord on the off-beats, so the tune has room.
            for (int k = 0; k < 4; k++)
            {
                float f = Notes.Hz(chord[(k + 1) % chord.Length]);
                b.Tone(barStart + (k * beat) + eighth, 0.5f, f, f, Waveform.Marimba, 0.14f, 0.004f, 0.18f);
            }
            string[] line = Melody[bar];
            for (int s = 0; s < line.Length; s++)
            {
                if (line[s] == ".")
                {
                    continue;
                }
                float f = Notes.Hz(line[s]);
                b.Tone(barStart + (s * eighth), 0.8f, f, f, Waveform.Marimba, 0.34f, 0.003f, 0.26f);
            }
        }
        b.Normalize(0.55f);
        return b;
    }
}
