/*
 * Checks DeferredAudioBackend, which stands in for a sound device that is still being opened by a
 * task. Until TryAttach finds the task finished, requests are only remembered; attaching then
 * passes on what still applies, and later calls go straight to the device. SilentAudioBackend
 * serves as the device in the first tests, because it records what reaches it. The last test opens
 * the real device on a worker.
 */
using System;
using System.Threading.Tasks;
using Corvel.Engine.Audio;
using CorvelPlaza.Desktop.Audio;
using Xunit;

namespace Corvel.Tests.Desktop.Audio;

/// <summary>The sound device opens after the first frame; what the game asked for meanwhile must reach it.</summary>
public sealed class DeferredAudioBackendTests
{
    [Fact]
    public void Music_volume_and_loops_asked_for_before_the_device_is_ready_carry_over_to_it()
    {
        // Lets the test decide the moment at which the device becomes ready.
        var opening = new TaskCompletionSource<IAudioBackend>();
        var audio = new DeferredAudioBackend(opening.Task);
        audio.SetSoundVolume(0.4f);
        audio.PlayMusic("BGM", 0.8f, true);
        // Comes after PlayMusic, so 0.5 replaces the 0.8 given there, and the device must receive
        // 0.5.
        audio.SetMusicVolume(0.5f);
        audio.PlaySound("btn", 1f);
        audio.PlaySound("engine", 0.7f, loop: true);
        audio.PlaySound("alarm", 0.7f, loop: true);
        audio.StopSound("alarm");
        Assert.True(audio.IsMusicPlaying);
        // While the task is pending, this returns false at once instead of waiting.
        Assert.False(audio.TryAttach());

        var device = new SilentAudioBackend();
        opening.SetResult(device);
        Assert.True(audio.TryAttach());

        Assert.Same(device, audio.Current);
        Assert.Equal("BGM", device.Music);
        Assert.Equal(0.5f, device.MusicVolume);
        Assert.True(device.MusicLoops);
        Assert.Equal(1, device.MusicStarts);
        // Only the loop still running is started again; the one-shot blip is over.
        Assert.Equal(1, device.SoundCount);
        Assert.Equal("engine", device.LastSound);
        Assert.True(device.LastLoop);

        audio.PlaySound("coin", 0.3f);
        Assert.Equal("coin", device.LastSound);
        // One replayed loop plus this new sound, which went directly to the attached device.
        Assert.Equal(2, device.SoundCount);
    }

    [Fact]
    public void Music_stopped_before_the_device_is_ready_does_not_start_on_it()
    {
        var device = new SilentAudioBackend();
        // The task is finished from the start, yet the music must not reach the device before
        // TryAttach.
        var audio = new DeferredAudioBackend(Task.FromResult<IAudioBackend>(device));
        audio.PlayMusic("BGM", 1f, true);
        audio.StopMusic();
        Assert.True(audio.TryAttach());
        Assert.Equal(0, device.MusicStarts);
        Assert.False(audio.IsMusicPlaying);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_the_game_silent()
    {
        var audio = new DeferredAudioBackend(Task.FromException<IAudioBackend>(new DllNotFoundException("no libasound")));
        audio.PlayMusic("BGM", 1f, true);
        // True means that the matter is settled, not that there is sound: the exception is
        // absorbed and a silent backend takes over.
        Assert.True(audio.TryAttach());
        Assert.IsType<SilentAudioBackend>(audio.Current);
        Assert.False(audio.IsAvailable);
        // Later calls must still work without throwing.
        audio.PlaySound("btn", 1f);
        audio.Update();
    }

    [Fact]
    public void The_real_device_opened_on_a_worker_plays_or_falls_back_to_silence()
    {
        DeferredAudioBackend audio = DeferredAudioBackend.Start(() => RaylibAudioBackend.Create());
        audio.PlaySound(SoundSynth.Names[0], 0.1f);
        // With wait set, this blocks until the worker has finished, so the result does not depend
        // on timing.
        Assert.True(audio.TryAttach(wait: true));
        IAudioBackend device = audio.Current;
        try
        {
            // Both outcomes are valid, since a test machine may have no sound device.
            Assert.True(device is RaylibAudioBackend or SilentAudioBackend, "unexpected backend " + device.GetType().Name);
            Assert.Equal(device is RaylibAudioBackend, audio.IsAvailable);
            audio.PlaySound(SoundSynth.Names[0], 0.1f);
            audio.PlayMusic(RaylibAudioBackend.MusicName, 0.1f, true);
            audio.Update();
            Assert.True(audio.IsMusicPlaying);
        }
        finally
        {
            // In the finally block, so that an opened device is released even when an assert
            // fails.
            RaylibAudioBackend.Close(audio.Settle());
        }
    }
}
