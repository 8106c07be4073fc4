/*
 * Renders every effect and the tune to WAV data in memory and plays them through Raylib. Create
 * opens the device and then builds the backend, falling back to a silent one if either step fails;
 * Close undoes whichever was returned. Between the two, Update has to run every frame, since it
 * both feeds the music stream and restarts looping effects. Effect names are resolved through
 * Find, so an unknown name acts on the fallback sound.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Corvel.Engine.Audio;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.UI;
using Raylib_cs;

namespace CorvelPlaza.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio device: every effect of <see cref="SoundSynth"/> is made once at
/// start-up, and the music is a looping stream of <see cref="MusicComposer"/>'s tune. There is one music
/// track; any music name plays it. Unknown effect names play the fallback blip. Raylib sounds do
/// not loop, so looping effects are started again each frame they have ended.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const string MusicName = "BGM";

    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Sound and music names share this set, so a name is warned about once even if it is used for
    /// both.
    /// </summary>
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    /// <summary>
    /// Names of the effects Update keeps going; PlaySound adds a name only if it is not there yet.
    /// </summary>
    private readonly List<string> looping = new();
    /// <summary>
    /// This is also an entry in sounds, so it is unloaded with them and must not be unloaded
    /// separately.
    /// </summary>
    private readonly Sound fallback;
    private Music music;
    /// <summary>
    /// Unmanaged copy of the tune's WAV bytes, owned by this object and freed in Dispose.
    /// </summary>
    private IntPtr musicData;
    private bool musicStarted;
    private bool disposed;

    private RaylibAudioBackend()
    {
        for (int i = 0; i < SoundSynth.Names.Length; i++)
        {
            string name = SoundSynth.Names[i];
            sounds[name] = Load(SoundSynth.Create(name));
        }
        fallback = sounds[SoundSynth.Fallback];
        LoadMusic();
    }

    public bool IsAvailable => true;

    public bool IsMusicPlaying => musicStarted && Raylib.IsMusicStreamPlaying(music);

    /// <summary>Opens the audio device; without one (no sound card, no server) the game plays silently.</summary>
    public static IAudioBackend Create(bool verbose = false)
    {
        if (!verbose)
        {
            // This has to come before the device is opened, because ALSA prints its messages
            // during the probe. Verbose mode leaves them visible.
            AlsaQuiet.Apply();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("audio: no sound device could be opened; the game runs without sound");
            return new SilentAudioBackend();
        }
        try
        {
            var backend = new RaylibAudioBackend();
            Log.Info("audio: device ready, " + SoundSynth.Names.Length + " sounds");
            return backend;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("audio: could not prepare the sounds; the game runs without sound", e);
            // The caller gets a silent backend here, so the device opened above is closed at once.
            Raylib.CloseAudioDevice();
            return new SilentAudioBackend();
        }
    }

    /// <summary>Closes the device of whichever backend <see cref="Create"/> returned.</summary>
    public static void Close(IAudioBackend backend)
    {
        if (backend is RaylibAudioBackend real)
        {
            real.Dispose();
        }
        else if (Raylib.IsAudioDeviceReady())
        {
            // Covers a silent backend while the device is still open.
            Raylib.CloseAudioDevice();
        }
    }

    public bool HasSound(string clip) => clip != null && sounds.ContainsKey(clip);

    public void PlaySound(string clip, float volume, bool loop = false)
    {
        Sound s = Find(clip);
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
        // The latest call decides about looping: playing a looping clip again with loop false
        // takes it off the list, so it ends after this pass.
        int at = IndexOfLooping(clip);
        if (loop && at < 0)
        {
            looping.Add(clip);
        }
        else if (!loop && at >= 0)
        {
            looping.RemoveAt(at);
        }
    }

    public bool IsPlaying(string clip) => Raylib.IsSoundPlaying(Find(clip));

    public void StopSound(string clip)
    {
        // The name leaves the list first; otherwise the next Update would start the clip again.
        int at = IndexOfLooping(clip);
        if (at >= 0)
        {
            looping.RemoveAt(at);
        }
        Raylib.StopSound(Find(clip));
    }

    public void SetSoundVolume(string clip, float volume) => Raylib.SetSoundVolume(Find(clip), Math.Clamp(volume, 0f, 1f));

    /// <summary>
    /// Sets every loaded sound, replacing volumes given to single clips. A later PlaySound sets its
    /// own clip's volume again.
    /// </summary>
    public void SetSoundVolume(float volume)
    {
        float v = Math.Clamp(volume, 0f, 1f);
        foreach (Sound s in sounds.Values)
        {
            Raylib.SetSoundVolume(s, v);
        }
    }

    public void PlayMusic(string clip, float volume, bool loop)
    {
        if (!string.Equals(clip, MusicName, StringComparison.Ordinal) && reportedUnknown.Add(clip))
        {
            Log.Warn("audio: no music named \"" + clip + "\"; playing the one tune");
        }
        // Music is a struct passed to Raylib by value, so the flag takes effect through this field
        // on later calls. That is why the field is not readonly.
        music.Looping = loop;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        // If the tune is already playing, only its looping and volume change and it does not start
        // over. Asking the stream rather than musicStarted lets a tune that ran to its end be
        // played again.
        if (!IsMusicPlaying)
        {
            Raylib.PlayMusicStream(music);
            musicStarted = true;
        }
    }

    public void StopMusic()
    {
        if (musicStarted)
        {
            Raylib.StopMusicStream(music);
            musicStarted = false;
        }
    }

    public void SetMusicVolume(float volume) => Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));

    public void Update()
    {
        if (musicStarted)
        {
            // Raylib refills the stream's buffers only in this call, so the music breaks up if
            // updates come too seldom.
            Raylib.UpdateMusicStream(music);
        }
        for (int i = 0; i < looping.Count; i++)
        {
            Sound s = Find(looping[i]);
            if (!Raylib.IsSoundPlaying(s))
            {
                Raylib.PlaySound(s);
            }
        }
    }

    /// <summary>
    /// The order matters: the stream is unloaded before the memory it decodes from is freed, and
    /// the device closes last, after all sounds are unloaded. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        StopMusic();
        looping.Clear();
        Raylib.UnloadMusicStream(music);
        Marshal.FreeHGlobal(musicData);
        foreach (Sound s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(ToneBuffer buffer)
    {
        byte[] wav = WavEncoder.Encode(buffer.ToPcm16(), buffer.SampleRate);
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav);
        Sound sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go right away.
        Raylib.UnloadWave(wave);
        return sound;
    }

    private int IndexOfLooping(string clip)
    {
        for (int i = 0; i < looping.Count; i++)
        {
            if (string.Equals(looping[i], clip, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Never fails for an unknown name: it warns the first time and returns the fallback.
    /// </summary>
    private Sound Find(string clip)
    {
        if (sounds.TryGetValue(clip, out Sound s))
        {
            return s;
        }
        if (reportedUnknown.Add(clip))
        {
            Log.Warn("audio: no sound named \"" + clip + "\"; playing the fallback blip");
        }
        return fallback;
    }

    private void LoadMusic()
    {
        ToneBuffer tune = MusicComposer.Compose();
        byte[] wav = WavEncoder.Encode(tune.ToPcm16(), tune.SampleRate);
        // The stream decodes from this memory while it plays, so it must outlive the music.
        musicData = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, musicData, wav.Length);
        // The file type as a zero-terminated C string, which tells Raylib how to decode the
        // memory.
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = Raylib.LoadMusicStreamFromMemory(type, (byte*)musicData, wav.Length);
        music.Looping = true;
    }
}
