namespace Corvel.Engine.Audio;

/// <summary>Plays named clips. The desktop backend synthesises them; the silent one does nothing.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    void PlaySound(string clip, float volume);

    void PlayMusic(string clip, float volume, bool loop);

    void StopMusic();

    void SetMusicVolume(float volume);

    bool IsMusicPlaying { get; }

    /// <summary>Called once per frame to keep streamed music fed.</summary>
    void Update();
}
