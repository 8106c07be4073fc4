using System.Collections.Generic;
using Corvel.Engine;

namespace CorvelPlaza;

/// <summary>Plays the music and the named sounds at the stored volumes. Persistent for the run.</summary>
public sealed class AudioManager : Component
{
    private static AudioManager? _instance;
    private readonly HashSet<string> audioDict = new();
    private bool bgmCreated;

    public bool turnBGM = true;

    public bool turnSound = true;

    static AudioManager()
    {
        GameRuntime.Resetting += static () => _instance = null;
    }

    public static AudioManager Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance))
            {
                var go = new GameObject("AudioManager");
                go.AddComponent<AudioManager>();
            }
            return _instance!;
        }
    }

    /// <summary>Names played so far (one player each).</summary>
    public int PlayerCount => audioDict.Count;

    public void PlaySound(string name, bool isRePlay = true, bool isLoop = false)
    {
        if (!turnSound)
        {
            return;
        }
        audioDict.Add(name);
        _ = isLoop;
        // The backend restarts a playing clip only when asked to.
        if (isRePlay || !GameRuntime.Audio.IsPlaying(name))
        {
            GameRuntime.Audio.PlaySound(name, PlayerLocalData.SoundsVolume);
        }
    }

    public void PlayTapAudio() => PlaySound(MusicName.btn, true, false);

    public void PlayBGM(bool isReload)
    {
        _ = isReload;
        if (!turnBGM)
        {
            return;
        }
        if (!bgmCreated)
        {
            bgmCreated = true;
        }
        if (!GameRuntime.Audio.IsMusicPlaying)
        {
            GameRuntime.Audio.PlayMusic(MusicName.bgm, PlayerLocalData.BgmVolume, true);
        }
    }

    public void SetSoundVolume(float value) => GameRuntime.Audio.SetSoundVolume(value);

    public void SetBgmVolume(float value)
    {
        if (bgmCreated)
        {
            GameRuntime.Audio.SetMusicVolume(value);
        }
    }

    protected override void Awake()
    {
        if (EngineObject.IsAlive(_instance) && _instance != this)
        {
            World.Destroy(this);
            return;
        }
        _instance = this;
        World.DontDestroyOnLoad(gameObject);
    }
}
