namespace Corvel.Engine.Audio;

/// <summary>Plays named clips. The desktop backend synthesises them; the silent one does nothing.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Plays a clip from its start (restarting it when it already plays).</summary>
    void PlaySound(string clip, float volume);

    /// <summary>Whether the clip is still sounding.</summary>
    bool IsPlaying(string clip);

    /// <summary>Changes the volume of every clip played so far.</summary>
    void SetSoundVolume(float volume);

    void PlayMusic(string clip, float volume, bool loop);

    void StopMusic();

    void SetMusicVolume(float volume);

    bool IsMusicPlaying { get; }

    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();
}
