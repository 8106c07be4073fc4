namespace Corvel.Engine.Audio;

/// <summary>Used headless and when no audio device opens. Remembers the last requests for tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;

    public string? LastSound { get; private set; }

    public int SoundCount { get; private set; }

    public string? Music { get; private set; }

    public bool IsMusicPlaying => Music != null;

    public void PlaySound(string clip, float volume)
    {
        LastSound = clip;
        SoundCount++;
    }

    public bool IsPlaying(string clip) => false;

    public void SetSoundVolume(float volume)
    {
    }

    public void PlayMusic(string clip, float volume, bool loop) => Music = clip;

    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume)
    {
    }

    public void Update()
    {
    }
}
