namespace Corvel.Engine.Audio;

/// <summary>Plays named clips. The desktop backend synthesises them; the silent one does nothing.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Whether a clip of this name exists; players of missing clips stay silent.</summary>
    bool HasSound(string clip);

    /// <summary>Plays a clip from its start (restarting it when it already plays); a looping one repeats until stopped.</summary>
    void PlaySound(string clip, float volume, bool loop = false);

    /// <summary>Whether the clip is still sounding.</summary>
    bool IsPlaying(string clip);

    /// <summary>Stops the clip and its looping.</summary>
    void StopSound(string clip);

    /// <summary>Changes the volume of every clip played so far.</summary>
    void SetSoundVolume(float volume);

    /// <summary>Changes the volume of one clip, also while it plays.</summary>
    void SetSoundVolume(string clip, float volume);

    void PlayMusic(string clip, float volume, bool loop);

    void StopMusic();

    void SetMusicVolume(float volume);

    bool IsMusicPlaying { get; }

    /// <summary>Called once per frame to keep streamed music fed and looping clips going.</summary>
    void Update();
}
