using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Corvel.Engine.Audio;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>
/// The game's sound while the device opens off the main thread: silent until <see cref="TryAttach"/>
/// finds the device ready, then everything goes to the device's backend. Music asked for before
/// then, the sound volume and looping clips are carried over, so the boot screen's tune starts once
/// the device is there. Opening a missing device takes about 100 ms on Linux; the first frame
/// no longer waits for it.
/// </summary>
internal sealed class DeferredAudioBackend : IAudioBackend
{
    private readonly Task<IAudioBackend> opening;
    private readonly List<(string Clip, float Volume)> loopingBefore = new();
    private IAudioBackend current = new SilentAudioBackend();
    private bool attached;
    private string? music;
    private float musicVolume = 1f;
    private bool musicLoops;
    private float? soundVolume;

    public DeferredAudioBackend(Task<IAudioBackend> opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        this.opening = opening;
    }

    /// <summary>Starts opening the device on a worker thread with <paramref name="open"/>.</summary>
    public static DeferredAudioBackend Start(Func<IAudioBackend> open) => new(Task.Run(open));

    public bool IsAttached => attached;

    /// <summary>The backend in use: the silent one until attached, then the device's (or silent, when it did not open).</summary>
    public IAudioBackend Current => current;

    public bool IsAvailable => current.IsAvailable;

    public bool IsMusicPlaying => attached ? current.IsMusicPlaying : music != null;

    /// <summary>Switches to the opened device once it is ready; true once attached. Waits for it when <paramref name="wait"/>.</summary>
    public bool TryAttach(bool wait = false)
    {
        if (attached)
        {
            return true;
        }
        if (!opening.IsCompleted && !wait)
        {
            return false;
        }
        IAudioBackend real = Opened();
        attached = true;
        current = real;
        if (soundVolume is float v)
        {
            real.SetSoundVolume(v);
        }
        for (int i = 0; i < loopingBefore.Count; i++)
        {
            real.PlaySound(loopingBefore[i].Clip, loopingBefore[i].Volume, true);
        }
        loopingBefore.Clear();
        if (music != null)
        {
            real.PlayMusic(music, musicVolume, musicLoops);
        }
        return true;
    }

    /// <summary>
    /// For closing at exit: waits for the device and returns its backend without carrying anything
    /// over to it; from then on everything goes to it.
    /// </summary>
    public IAudioBackend Settle()
    {
        if (!attached)
        {
            attached = true;
            current = Opened();
        }
        return current;
    }

    public bool HasSound(string clip) => attached ? current.HasSound(clip) : !string.IsNullOrEmpty(clip);

    public void PlaySound(string clip, float volume, bool loop = false)
    {
        if (!attached && loop)
        {
            RemoveLooping(clip);
            loopingBefore.Add((clip, volume));
        }
        current.PlaySound(clip, volume, loop);
    }

    public bool IsPlaying(string clip) => current.IsPlaying(clip);

    public void StopSound(string clip)
    {
        if (!attached)
        {
            RemoveLooping(clip);
        }
        current.StopSound(clip);
    }

    public void SetSoundVolume(float volume)
    {
        if (!attached)
        {
            soundVolume = volume;
        }
        current.SetSoundVolume(volume);
    }

    public void SetSoundVolume(string clip, float volume) => current.SetSoundVolume(clip, volume);

    public void PlayMusic(string clip, float volume, bool loop)
    {
        if (!attached)
        {
            music = clip;
            musicVolume = volume;
            musicLoops = loop;
        }
        current.PlayMusic(clip, volume, loop);
    }

    public void StopMusic()
    {
        if (!attached)
        {
            music = null;
        }
        current.StopMusic();
    }

    public void SetMusicVolume(float volume)
    {
        if (!attached)
        {
            musicVolume = volume;
        }
        current.SetMusicVolume(volume);
    }

    public void Update() => current.Update();

    private IAudioBackend Opened()
    {
        try
        {
            return opening.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            Corvel.Engine.Diagnostics.Log.Error("audio: the sound device did not open; the game runs without sound", e);
            return new SilentAudioBackend();
        }
    }

    private void RemoveLooping(string clip)
    {
        for (int i = loopingBefore.Count - 1; i >= 0; i--)
        {
            if (string.Equals(loopingBefore[i].Clip, clip, StringComparison.Ordinal))
            {
                loopingBefore.RemoveAt(i);
            }
        }
    }
}
