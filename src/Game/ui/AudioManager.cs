using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Engine.Diagnostics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// Plays the music and the named sounds at the stored volumes. One persistent instance; each sound
/// name gets its own player on its object the first time it is played, reused afterwards.
/// </summary>
public sealed class AudioManager : Component
{
    private static AudioManager? _instance;
    private readonly Dictionary<string, AudioSource> audioDict = new(System.StringComparer.Ordinal);
    private AudioSource? BGM;

    public bool turnBGM = true;

    public bool turnSound = true;

    static AudioManager()
    {
        GameRuntime.Resetting += static () => _instance = null;
    }

    /// <summary>The manager; made on an object named "AudioManager", kept across scene loads, when there is none.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance))
            {
                var go = new GameObject("AudioManager");
                // Set here too: inside a build batch Awake runs later.
                _instance = go.AddComponent<AudioManager>();
                go.World.DontDestroyOnLoad(go);
            }
            return _instance!;
        }
    }

    /// <summary>Names played so far (one player each).</summary>
    public int PlayerCount => audioDict.Count;

    /// <summary>The music player, once the music was asked for.</summary>
    public AudioSource? MusicPlayer => BGM;

    /// <summary>The player of <paramref name="name"/>, if it was played before.</summary>
    public AudioSource? GetPlayer(string name) =>
        name != null && audioDict.TryGetValue(name, out AudioSource? p) ? p : null;

    /// <summary>
    /// Plays <paramref name="name"/> at the stored sound volume. A sound still playing starts again
    /// only when <paramref name="isRePlay"/> is true. A name with no sound behind it stays silent.
    /// </summary>
    public void PlaySound(string name, bool isRePlay = true, bool isLoop = false)
    {
        if (!turnSound || string.IsNullOrEmpty(name))
        {
            return;
        }
        if (!audioDict.TryGetValue(name, out AudioSource? player))
        {
            player = CreatePlayer(name);
        }
        player.volume = PlayerLocalData.SoundsVolume;
        player.loop = isLoop;
        if (!player.isPlaying || isRePlay)
        {
            player.Play();
        }
    }

    /// <summary>Plays one of two sounds, each equally likely (the egg and milk machines' animals); returns the one chosen.</summary>
    public string PlayOneOf(string first, string second, bool isRePlay = false)
    {
        string name = Utility.Rng.Next(2) == 0 ? first : second;
        PlaySound(name, isRePlay, false);
        return name;
    }

    public void PlayTapAudio() => PlaySound(MusicName.btn, true, false);

    /// <summary>Starts the looping music unless it already plays; the game always passes false.</summary>
    public void PlayBGM(bool isReload)
    {
        if (!turnBGM)
        {
            return;
        }
        if (BGM == null)
        {
            BGM = gameObject.AddComponent(new AudioSource(GameRuntime.Audio, true));
            BGM.clip = MusicName.bgm;
            BGM.volume = PlayerLocalData.BgmVolume;
        }
        else if (isReload && !string.Equals(BGM.clip, MusicName.bgm, System.StringComparison.Ordinal))
        {
            BGM.clip = MusicName.bgm;
        }
        if (!BGM.isPlaying)
        {
            BGM.loop = true;
            BGM.Play();
        }
    }

    /// <summary>Sets every existing sound player to <paramref name="value"/> at once.</summary>
    public void SetSoundVolume(float value)
    {
        foreach (AudioSource player in audioDict.Values)
        {
            player.volume = value;
        }
    }

    public void SetBgmVolume(float value)
    {
        if (BGM != null)
        {
            BGM.volume = value;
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

    private AudioSource CreatePlayer(string name)
    {
        IAudioBackend backend = GameRuntime.Audio;
        var player = gameObject.AddComponent(new AudioSource(backend));
        if (backend.HasSound(name))
        {
            player.clip = name;
        }
        else
        {
            Log.Warn("audio: no sound \"" + name + "\"; its player stays silent");
        }
        audioDict.Add(name, player);
        return player;
    }
}
