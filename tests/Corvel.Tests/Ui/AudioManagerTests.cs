/*
 * Checks how AudioManager turns the game's sound, music and vibration calls into requests to the
 * platform backends. The constructor makes a fresh World current and puts recording backends into
 * GameRuntime before a test first touches AudioManager.Instance. The tests then play sounds by
 * name and read from RecordingAudio how often each clip started, at what volume and whether
 * looped. Since RecordingAudio has no running time, a test says itself when a clip has ended. The
 * vibration tests at the end do not go through the manager and use the static Vibration class
 * instead.
 */
using System;
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Audio;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>
/// SpineScope supplies the captured log lines and the Cleanup hook. The world is the test's own and
/// moves only when a test steps it.
/// </summary>
public sealed class AudioManagerTests : SpineScope
{
    private readonly World world = new();
    private readonly RecordingAudio audio = new();
    private readonly NoVibration vibration = new();
    /// <summary>
    /// The shared random source as it was before the test. One test replaces it with a seeded one,
    /// and Cleanup puts this one back so that later tests are not affected.
    /// </summary>
    private readonly Random rng = Utility.Rng;

    public AudioManagerTests()
    {
        world.MakeCurrent();
        GameRuntime.Audio = audio;
        GameRuntime.Vibration = vibration;
        // The stored volumes are set as well, because the player reads them when it starts
        // something. Tests that need silence or another level change them first.
        PlayerLocalData.SoundsVolume = 0.5f;
        PlayerLocalData.BgmVolume = 0.5f;
    }

    /// <summary>
    /// Looked up at each use and not kept in a field, so the manager is first asked for after the
    /// constructor has set the backends.
    /// </summary>
    private static AudioManager Manager => AudioManager.Instance;

    protected override void Cleanup() => Utility.Rng = rng;

    [Theory]
    // Restarted sounds ("get", "tap") start again over themselves; "camel" and the cash sound wait.
    [InlineData("get", true, true, 2)]
    [InlineData("tap", true, true, 2)]
    [InlineData("camel", false, true, 1)]
    [InlineData("getCash", false, true, 1)]
    [InlineData("camel", false, false, 2)]
    public void A_sound_played_again_restarts_only_when_asked_or_when_it_has_ended(string name, bool isRePlay, bool stillPlaying, int expectedStarts)
    {
        Manager.PlaySound(name, isRePlay, false);
        // Overrides what the first play recorded. The second play adds a start if a restart is
        // asked for or the clip has ended: "camel" without a restart gives 1 start while still
        // playing and 2 once it has ended.
        audio.SetPlaying(name, stillPlaying);

        Manager.PlaySound(name, isRePlay, false);

        Assert.Equal(expectedStarts, audio.Starts(name));
        Assert.Equal(1, Manager.PlayerCount);
    }

    [Fact]
    public void Volume_zero_plays_silently_and_switching_back_raises_every_existing_player_at_once()
    {
        // The stored volume and the manager's live volume are both set to zero, so a sound cannot
        // pick up 0.5 from either one.
        PlayerLocalData.SoundsVolume = 0f;
        Manager.SetSoundVolume(0f);
        Manager.PlaySound(MusicName.get, true, false);
        Manager.PlaySound(MusicName.camel, false, false);
        Assert.Equal(0f, audio.PlayedVolume[MusicName.get]);
        Assert.Equal(0f, audio.PlayedVolume[MusicName.camel]);

        PlayerLocalData.SoundsVolume = 0.5f;
        Manager.SetSoundVolume(0.5f);

        // ClipVolume follows later volume changes, while PlayedVolume keeps the level at the last
        // start. Together with the start count of 2 below, this shows that the running sounds were
        // raised and not started again.
        Assert.Equal(0.5f, audio.ClipVolume[MusicName.get]);
        Assert.Equal(0.5f, audio.ClipVolume[MusicName.camel]);
        Assert.Equal(0.5f, Manager.GetPlayer(MusicName.get)!.volume);
        Assert.Equal(2, audio.StartCount);
        // A sound first played after the switch must come up at the new level too.
        Manager.PlaySound(MusicName.put, true, false);
        Assert.Equal(0.5f, audio.PlayedVolume[MusicName.put]);
    }

    [Fact]
    public void A_missing_sound_leaves_its_player_without_a_clip_and_silent()
    {
        // Marked as missing before the first play, since that is when the manager looks for the
        // clip.
        audio.Missing.Add("whistle");

        Manager.PlaySound("whistle", true, false);
        // The second request is there for the log check: a missing sound is reported once, not at
        // each play.
        Manager.PlaySound("whistle", true, false);

        AudioSource player = Manager.GetPlayer("whistle")!;
        Assert.Null(player.clip);
        Assert.False(player.isPlaying);
        Assert.Equal(0, audio.StartCount);
        Assert.Single(LogLines, l => l.Contains("whistle", StringComparison.Ordinal));
        // Other sounds are not affected.
        Manager.PlaySound(MusicName.put, true, false);
        Assert.Equal(1, audio.StartCount);
    }

    [Fact]
    public void With_sound_turned_off_nothing_plays_and_no_player_is_made()
    {
        Manager.turnSound = false;

        Manager.PlaySound(MusicName.get, true, false);
        Manager.PlayTapAudio();

        // A muted manager must return before it creates a player, which is why the player count is
        // checked along with the starts.
        Assert.Equal(0, audio.StartCount);
        Assert.Equal(0, Manager.PlayerCount);
    }

    [Fact]
    public void Each_name_has_one_player_and_the_loop_flag_reaches_the_backend()
    {
        Manager.PlaySound(MusicName.get, true, false);
        Manager.PlaySound(MusicName.get, true, false);
        Manager.PlayTapAudio();
        Manager.PlaySound(MusicName.car, true, true);

        // Four calls but three names: "get" is played twice and reuses its player. Counting the
        // AudioSource components on the object confirms that the manager's own count matches what
        // really exists.
        Assert.Equal(3, Manager.PlayerCount);
        Assert.Equal(3, CountPlayers(Manager.gameObject));
        Assert.True(audio.PlayedLoop[MusicName.car]);
        Assert.False(audio.PlayedLoop[MusicName.get]);
        Assert.Equal(1, audio.Starts(MusicName.btn));
    }

    [Fact]
    public void The_music_starts_once_loops_at_the_stored_volume_and_follows_its_volume()
    {
        PlayerLocalData.BgmVolume = 0.3f;
        // There is no music player yet, so this value has nothing to act on. The music later
        // starts at the stored 0.3 and not at 0.9.
        Manager.SetBgmVolume(0.9f);
        Assert.Null(Manager.MusicPlayer);

        Manager.PlayBGM(false);
        Manager.PlayBGM(false);
        // With the flag set to true the running music is still not started again, so three calls
        // give one start.
        Manager.PlayBGM(true);

        Assert.Equal(1, audio.MusicStarts);
        Assert.Equal(MusicName.bgm, audio.Music);
        Assert.True(audio.MusicLoops);
        Assert.Equal(0.3f, audio.MusicVolume);
        Manager.SetBgmVolume(0f);
        Assert.Equal(0f, audio.MusicVolume);
        // Stopped from outside, it starts again on the next call.
        audio.StopMusic();
        Manager.PlayBGM(false);
        Assert.Equal(2, audio.MusicStarts);
    }

    [Fact]
    public void With_music_turned_off_no_music_player_is_made()
    {
        Manager.turnBGM = false;
        Manager.PlayBGM(false);
        Assert.Null(Manager.MusicPlayer);
        Assert.Equal(0, audio.MusicStarts);
    }

    [Fact]
    public void The_manager_is_one_persistent_object_and_a_second_one_removes_itself()
    {
        AudioManager first = Manager;
        Assert.Equal("AudioManager", first.gameObject.Name);
        Assert.Same(world.Scenes.Persistent, first.gameObject.Scene);

        // Made by hand, bypassing Instance, to act as a duplicate. The step that follows gives it
        // the chance to remove itself.
        AudioManager second = new GameObject("AudioManager").AddComponent<AudioManager>();
        world.Step(1f / 60f);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AudioManager.Instance);
    }

    [Fact]
    public void One_of_two_is_chosen_with_equal_odds_and_played_without_restarting()
    {
        // The fixed seed gives the same draws on each run, so the check on the odds cannot fail by
        // chance.
        Utility.Rng = new Random(7);
        int hen1 = 0;
        for (int i = 0; i < 400; i++)
        {
            string chosen = Manager.PlayOneOf(MusicName.hen1, MusicName.hen2);
            Assert.True(chosen == MusicName.hen1 || chosen == MusicName.hen2);
            // Marks the sound as ended. PlayOneOf does not restart a playing sound, so without
            // this most rounds would start nothing and the total of 400 would not be reached.
            audio.SetPlaying(chosen, false);
            hen1 += chosen == MusicName.hen1 ? 1 : 0;
        }

        // Equal odds give 200 out of 400 with a standard deviation of 10, so the range reaches
        // four deviations to each side.
        Assert.InRange(hen1, 160, 240);
        Assert.Equal(400, audio.Starts(MusicName.hen1) + audio.Starts(MusicName.hen2));
        audio.SetPlaying(MusicName.cow1, true);
        audio.SetPlaying(MusicName.cow2, true);
        // Both sounds are playing before the count is taken, so whichever one is chosen must be
        // left alone and the count must not move.
        Manager.PlaySound(MusicName.cow1, false, false);
        Manager.PlaySound(MusicName.cow2, false, false);
        int before = audio.StartCount;
        Manager.PlayOneOf(MusicName.cow1, MusicName.cow2);
        Assert.Equal(before, audio.StartCount);
    }

    [Fact]
    public void Playing_known_sounds_and_setting_volumes_allocates_nothing()
    {
        // Warm-up: the players and the backend's dictionary entries are created here, so the
        // measured loop only overwrites what exists. Making them inside the loop would count as
        // allocation.
        Manager.PlaySound(MusicName.get, true, false);
        Manager.PlaySound(MusicName.getgold, false, false);
        Manager.PlayBGM(false);
        Manager.SetSoundVolume(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Manager.PlaySound(MusicName.get, true, false);
            Manager.PlaySound(MusicName.getgold, false, false);
            Manager.SetSoundVolume(0.5f);
            Manager.PlayBGM(false);
        }

        // Counts the bytes allocated on this thread, garbage included, so a single small
        // allocation in any of the thousand rounds would show.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(5L, 0)]
    [InlineData(9L, 0)]
    [InlineData(0L, 0)]
    [InlineData(10L, 1)]
    [InlineData(35L, 1)]
    public void Vibrate_asks_the_device_only_from_ten_milliseconds(long milliseconds, int requests)
    {
        // Nine milliseconds asks for nothing and ten asks once, so the limit itself is included.
        Vibration.Init();
        Vibration.Vibrate(milliseconds);
        Assert.Equal(requests, vibration.Requests);
    }

    [Theory]
    [InlineData(35, 1)]
    [InlineData(0, 0)]
    public void The_stored_strength_is_the_length_and_zero_switches_it_off(int stored, int requests)
    {
        // The backend from the constructor is replaced because this test needs the arguments of
        // the request as well as the count.
        var device = new LengthProbe();
        GameRuntime.Vibration = device;
        PlayerLocalData.Vibration = stored;

        Vibration.VibrateStored();

        Assert.Equal(requests, device.Requests);
        // With a stored value of 0 no request is made, so the probe's fields keep their initial
        // zeros. With 35 the stored number arrives as the length, and the strength is the fixed
        // GameConfig.maxVibration.
        Assert.Equal(requests == 0 ? 0 : stored, device.LastMilliseconds);
        Assert.Equal(requests == 0 ? 0 : GameConfig.maxVibration, device.LastStrength);
    }

    [Fact]
    public void Vibration_is_initialised_once_and_for_the_run()
    {
        Assert.False(Vibration.IsInitialized);
        Vibration.Init();
        Vibration.Init();
        Assert.True(Vibration.IsInitialized);
        // The initialised state belongs to one run of the game, so resetting the runtime has to
        // clear it.
        GameRuntime.Reset();
        Assert.False(Vibration.IsInitialized);
    }

    /// <summary>
    /// Looks at the object's own components and not at its children, so the players must sit on the
    /// manager's object itself.
    /// </summary>
    private static int CountPlayers(GameObject go)
    {
        var list = new List<AudioSource>();
        go.GetComponents(list);
        return list.Count;
    }

    /// <summary>
    /// Keeps the arguments of the last request. The strength comes first and the length second, and
    /// both are ints that could be swapped unnoticed.
    /// </summary>
    private sealed class LengthProbe : IVibrationBackend
    {
        public int Requests { get; private set; }

        public int LastStrength { get; private set; }

        public int LastMilliseconds { get; private set; }

        public void Vibrate(int strength, int milliseconds)
        {
            Requests++;
            LastStrength = strength;
            LastMilliseconds = milliseconds;
        }
    }

    /// <summary>Knows every clip but <see cref="Missing"/>; a clip plays until the test says it ended.</summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        /// <summary>
        /// Start counts only go up and outlive the playing state, so a test can still ask how often
        /// a clip began after it has ended.
        /// </summary>
        private readonly Dictionary<string, int> starts = new(StringComparer.Ordinal);
        private readonly HashSet<string> playing = new(StringComparer.Ordinal);

        public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> PlayedVolume { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, bool> PlayedLoop { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> ClipVolume { get; } = new(StringComparer.Ordinal);

        public int StartCount { get; private set; }

        public string? Music { get; private set; }

        public bool MusicLoops { get; private set; }

        public float MusicVolume { get; private set; }

        public int MusicStarts { get; private set; }

        public bool IsAvailable => true;

        /// <summary>
        /// Worked out from Music, so StopMusic is enough to imitate music that was stopped without
        /// the manager.
        /// </summary>
        public bool IsMusicPlaying => Music != null;

        public int Starts(string clip) => starts.TryGetValue(clip, out int n) ? n : 0;

        public void SetPlaying(string clip, bool on)
        {
            if (on)
            {
                playing.Add(clip);
            }
            else
            {
                playing.Remove(clip);
            }
        }

        public bool HasSound(string clip) => !Missing.Contains(clip);

        /// <summary>
        /// Counts the start and marks the clip as playing until SetPlaying or StopSound takes it
        /// out. It does not look at Missing, so a manager that tried to play a missing clip would
        /// show up in StartCount.
        /// </summary>
        public void PlaySound(string clip, float volume, bool loop = false)
        {
            starts[clip] = Starts(clip) + 1;
            StartCount++;
            PlayedVolume[clip] = volume;
            PlayedLoop[clip] = loop;
            ClipVolume[clip] = volume;
            playing.Add(clip);
        }

        public bool IsPlaying(string clip) => playing.Contains(clip);

        public void StopSound(string clip) => playing.Remove(clip);

        /// <summary>
        /// The overall volume is ignored here, so the volume tests pass only if the manager sets
        /// the level clip by clip through the other overload.
        /// </summary>
        public void SetSoundVolume(float volume)
        {
        }

        public void SetSoundVolume(string clip, float volume) => ClipVolume[clip] = volume;

        public void PlayMusic(string clip, float volume, bool loop)
        {
            Music = clip;
            MusicVolume = volume;
            MusicLoops = loop;
            MusicStarts++;
        }

        public void StopMusic() => Music = null;

        public void SetMusicVolume(float volume) => MusicVolume = volume;

        /// <summary>
        /// No time passes in this backend, so a clip does not end by itself.
        /// </summary>
        public void Update()
        {
        }
    }
}
