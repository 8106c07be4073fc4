namespace Corvel.Engine.Audio;

/// <summary>
/// Used headless and when no audio device opens. It takes every clip name as existing and remembers
/// the last requests, so tests can count what the game asked for.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public string? LastSound { get; private set; }

    public float LastVolume { get; private set; }

    public bool LastLoop { get; private set; }

    public int SoundCount { get; private set; }

    public string? Music { get; private set; }

    public float MusicVolume { get; private set; }

    public bool MusicLoops { get; private set; }

    /// <summary>Times music was started.</summary>
    public int MusicStarts { get; private set; }

    public bool IsMusicPlaying => Music != null;

    public bool HasSound(string clip) => !string.IsNullOrEmpty(clip);

    public void PlaySound(string clip, float volume, bool loop = false)
    {
        LastSound = clip;
        LastVolume = volume;
        LastLoop = loop;
        SoundCount++;
    }

    public bool IsPlaying(string clip) => false;

    public void StopSound(string clip)
    {
    }

    public void SetSoundVolume(float volume)
    {
    }

    public void SetSoundVolume(string clip, float volume)
    {
    }

    public void PlayMusic(string clip, float volume, bool loop)
    {
        Music = clip;
        MusicVolume = volume;
        MusicLoops = loop;
        MusicStarts++;
    }

    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void Update()
    {
    }
}
