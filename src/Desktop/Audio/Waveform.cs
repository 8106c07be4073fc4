namespace CorvelPlaza.Desktop.Audio;

/// <summary>Tone colours of the synthesiser, all soft (few harmonics) so nothing sounds harsh.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>First three odd harmonics of a square: hollow, like a toy whistle.</summary>
    SoftSquare,

    /// <summary>First four harmonics of a saw: reedy, for voices and horns.</summary>
    SoftSaw,

    /// <summary>A sine with a quickly fading fourth partial, like a struck wooden bar.</summary>
    Marimba,
    Noise,
}
