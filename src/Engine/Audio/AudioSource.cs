using System;

namespace Corvel.Engine.Audio;

/// <summary>
/// A player of one clip on an object: nothing plays on its own, <see cref="Play"/> starts the clip
/// from its beginning. A player without a clip (a missing sound) is silent. The music player
/// drives the backend's music stream instead of its effects.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly IAudioBackend backend;
    private float level = 1f;

    public AudioSource(IAudioBackend backend, bool music = false)
    {
        this.backend = backend ?? throw new ArgumentNullException(nameof(backend));
        isMusic = music;
    }

    public bool isMusic { get; }

    /// <summary>Name of the clip; null when there is none.</summary>
    public string? clip { get; set; }

    /// <summary>Whether the clip repeats; taken when it next starts.</summary>
    public bool loop { get; set; }

    /// <summary>0..1; a change reaches a clip that is playing at once.</summary>
    public float volume
    {
        get => level;
        set
        {
            level = Math.Clamp(value, 0f, 1f);
            if (clip == null)
            {
                return;
            }
            if (isMusic)
            {
                backend.SetMusicVolume(level);
            }
            else
            {
                backend.SetSoundVolume(clip, level);
            }
        }
    }

    public bool isPlaying => clip != null && (isMusic ? backend.IsMusicPlaying : backend.IsPlaying(clip));

    public void Play()
    {
        if (clip == null)
        {
            return;
        }
        if (isMusic)
        {
            backend.PlayMusic(clip, level, loop);
        }
        else
        {
            backend.PlaySound(clip, level, loop);
        }
    }

    public void Stop()
    {
        if (clip == null)
        {
            return;
        }
        if (isMusic)
        {
            backend.StopMusic();
        }
        else
        {
            backend.StopSound(clip);
        }
    }
}
