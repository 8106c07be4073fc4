using System;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>A mono sample buffer that tones are mixed into; samples are -1..1 floats.</summary>
internal sealed class ToneBuffer
{
    public const int DefaultSampleRate = 44100;

    private uint noiseState = 0x9E3779B9u;

    public ToneBuffer(float seconds, int sampleRate = DefaultSampleRate, bool wrap = false)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
        Wrap = wrap;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Tones running past the end continue at the start (seamless loops).</summary>
    public bool Wrap { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Mixes a tone in: the pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/>,
    /// the level rises over <paramref name="attack"/> seconds then falls exponentially with time constant
    /// <paramref name="decay"/>, and fades out over the last few milliseconds so it never clicks.
    /// </summary>
    public void Tone(float at, float duration, float startHz, float endHz, Waveform wave, float volume, float attack = 0.004f, float decay = 1f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(at * SampleRate);
        int count = (int)(duration * SampleRate);
        float phase = 0f;
        float release = MathF.Min(0.012f, duration * 0.3f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = startHz + ((endHz - startHz) * (t / duration));
            if (vibratoDepth > 0f)
            {
                hz *= 1f + (vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t));
            }
            phase += hz / SampleRate;
            phase -= MathF.Floor(phase);
            float env = attack > 0f && t < attack ? t / attack : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
            float tail = duration - t;
            if (tail < release)
            {
                env *= tail / release;
            }
            Add(first + i, volume * env * Sample(wave, phase, t));
        }
    }

    /// <summary>Plain one-pole low-pass over the whole buffer (takes the buzz off reedy tones).</summary>
    public void LowPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
        float y = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(Samples[i]));
        }
        if (max < 1e-6f)
        {
            return;
        }
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>16-bit signed samples, clipped.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * 32767f);
        }
        return pcm;
    }

    private void Add(int index, float value)
    {
        if (index >= Samples.Length)
        {
            if (!Wrap)
            {
                return;
            }
            index %= Samples.Length;
        }
        Samples[index] += value;
    }

    private float Sample(Waveform wave, float phase, float t)
    {
        float x = MathF.Tau * phase;
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(x);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(phase - 0.5f));
            case Waveform.SoftSquare:
                return (MathF.Sin(x) + (MathF.Sin(3f * x) / 3f) + (MathF.Sin(5f * x) / 5f)) * 0.8f;
            case Waveform.SoftSaw:
                return (MathF.Sin(x) + (MathF.Sin(2f * x) / 2f) + (MathF.Sin(3f * x) / 3f) + (MathF.Sin(4f * x) / 4f)) * 0.6f;
            case Waveform.Marimba:
                return MathF.Sin(x) + (0.35f * MathF.Exp(-t / 0.03f) * MathF.Sin(4f * x));
            case Waveform.Noise:
                noiseState ^= noiseState << 13;
                noiseState ^= noiseState >> 17;
                noiseState ^= noiseState << 5;
                return (noiseState / (float)uint.MaxValue * 2f) - 1f;
            default:
                return 0f;
        }
    }
}
