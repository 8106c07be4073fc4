/*
 * Drives the house clip through whole showings in a market world and checks its buttons, its
 * countdown, its pause and its answer. The constructor installs the panel once per test and
 * listens for the reward event, so answers and rewardEvents together tell what a showing gave its
 * caller and the game. A test calls Play, moves to a position in the clip with RunClip, acts
 * through Click, Back or a direct call, and then reads the panel's state. Two kinds of showing run
 * through the tests: VIDEO, which can be given up through the tip, and INTER, which can be closed
 * after five seconds. Playing to the end answers nobody; the answer comes when the showing is
 * closed or destroyed.
 */
using System.Collections.Generic;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The house clip's screen: when it rewards, when its buttons come, the tip's pause, the back key and its one answer per showing.</summary>
public sealed class AdsPanelTests : TestWorld
{
    private readonly List<bool> answers = new();
    private readonly List<string> rewardEvents = new();

    public AdsPanelTests()
        : base(new TestWorldOptions { Panels = true, Language = "en", Step = TestWorldOptions.MarketStep })
    {
        Panel = AdsPanel.Install(World);
        // The listener is registered with a component as its owner, and the probe exists to be
        // that owner.
        var probe = new GameObject("RewardProbe", World).AddComponent<EventProbe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.RewardAdShowed, probe, _ => rewardEvents.Add("RewardAdShowed"));
    }

    private AdsPanel Panel { get; }

    /// <summary>
    /// The rows lie on both sides of the two limits. Length - 0.15 is inside the last fifth of a
    /// second, so giving up there still answers true, while 6 seconds is far too early. SkipFrom +
    /// 0.1 is just late enough for a break to have its close button.
    /// </summary>
    public static TheoryData<HouseAdType, float, string, bool> Closings => new()
    {
        // type, seconds watched first, how it is closed, the answer (RewardAdShowed goes with a watched clip)
        { HouseAdType.VIDEO, 6f, "give up", false },
        { HouseAdType.VIDEO, HouseClip.Length - 0.15f, "give up", true },
        { HouseAdType.VIDEO, HouseClip.Length, "close", true },
        { HouseAdType.INTER, AdsPanel.SkipFrom + 0.1f, "close", true },
        { HouseAdType.INTER, HouseClip.Length, "close", true },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Only_a_clip_watched_to_its_last_fifth_of_a_second_rewards_and_a_break_always_ends_true(HouseAdType type, float watch, string how, bool answer)
    {
        Panel.Play(type, answers.Add);
        RunClip(watch);
        if (how == "give up")
        {
            // Two presses, because the give-up button is on the tip. The tip stops the clip, so
            // the watched time stays where the skip button was pressed.
            Assert.True(Click(AdsPanelLayout.SkipName));
            Assert.True(Click(AdsPanelLayout.GiveUpName));
        }
        else
        {
            Assert.True(Click(AdsPanelLayout.CloseName));
        }

        Assert.Equal(new[] { answer }, answers);
        // Worked out from the clip's own position, which can still be read after the screen has
        // closed.
        bool watched = Panel.VideoTime >= HouseClip.Length - AdsPanel.RewardBefore;
        Assert.Equal(watched ? new[] { "RewardAdShowed" } : new string[0], rewardEvents);
        // For a rewarded clip the answer and the reward event go together. A break answers true
        // either way: closed at SkipFrom + 0.1 it gives true but sends no event, and only the row
        // that runs to the full length sends one.
        Assert.Equal(type == HouseAdType.VIDEO ? answer : watch >= HouseClip.Length, watched);
        Assert.False(Panel.IsShowing);
    }

    [Fact]
    public void A_rewarded_clip_offers_to_skip_from_5_s_with_the_banner_sliding_in_and_ends_on_its_end_picture_with_the_close_button()
    {
        Panel.Play(HouseAdType.VIDEO, answers.Add);
        RunClip(AdsPanel.SkipFrom - 0.1f);
        Assert.False(Panel.skipBtn!.gameObject.activeSelf);
        Assert.False(Panel.banner!.gameObject.activeSelf);
        Assert.False(Panel.closeBtn!.gameObject.activeSelf);
        Assert.Equal("11s", Panel.textTime!.text);
        Assert.Equal(1f, Panel.imageTime!.color.a);

        RunClip(AdsPanel.SkipFrom);
        Assert.True(Panel.skipBtn.gameObject.activeSelf);
        Assert.True(Panel.banner.gameObject.activeSelf);
        Assert.Equal(0f, Panel.imageTime.color.a);
        float first = Panel.banner.anchoredPosition.Y;
        Host.RunSeconds(AdsPanel.BannerSeconds + 0.05f);
        float rest = Panel.banner.anchoredPosition.Y;
        // The banner may already have moved a little in the frame in which it appears, so the
        // check asks for 300 of the 400 units.
        Assert.True(first > rest + 300f, "the banner comes from 400 units above its place: " + first + ", then " + rest);
        Host.RunSeconds(0.5f);
        // Exact equality, because the banner must have come to rest and not be creeping any more.
        Assert.Equal(rest, Panel.banner.anchoredPosition.Y);
        Assert.Equal("10s", Panel.textTime.text);

        // Already late enough to be rewarded, yet the end picture is not up: the reward and the
        // end have separate limits.
        RunClip(HouseClip.Length - 0.15f);
        Assert.False(Panel.IsEndShown);
        Assert.False(Panel.closeBtn.gameObject.activeSelf);
        RunClip(HouseClip.Length);
        Assert.True(Panel.IsEndShown);
        Assert.True(Panel.endPic!.activeSelf);
        Assert.True(Panel.closeBtn.gameObject.activeSelf);
        Assert.False(Panel.skipBtn.gameObject.activeSelf);
        Assert.False(Panel.textTime.gameObject.activeSelf);
        Assert.False(Panel.imageTime.gameObject.activeSelf);
        // Reaching the end picture gives no answer by itself; the caller hears only when the
        // screen is closed.
        Assert.Empty(answers);
    }

    [Fact]
    public void A_break_counts_down_from_5_and_then_may_be_closed_and_ends_on_its_end_picture()
    {
        Panel.Play(HouseAdType.INTER, answers.Add);
        // Read straight after Play with no frame run, so Play itself has to set the first number.
        Assert.Equal("5", Panel.textTime!.text);
        RunClip(AdsPanel.SkipFrom - 0.5f);
        // Half a second is left before the break may be closed and the text still says 1, so a
        // started second counts as a whole one.
        Assert.Equal("1", Panel.textTime.text);
        Assert.False(Panel.closeBtn!.gameObject.activeSelf);
        Assert.False(Click(AdsPanelLayout.CloseName));

        RunClip(AdsPanel.SkipFrom + 0.05f);
        Assert.True(Panel.closeBtn.gameObject.activeSelf);
        Assert.True(Panel.banner!.gameObject.activeSelf);
        Assert.False(Panel.textTime.gameObject.activeSelf);
        Assert.False(Panel.skipBtn!.gameObject.activeSelf);
        Assert.False(Panel.IsEndShown);
        RunClip(HouseClip.Length);
        Assert.True(Panel.IsEndShown);
        Assert.Empty(answers);
    }

    [Fact]
    public void The_tip_stops_the_clip_and_pops_in_and_continue_runs_it_on()
    {
        Panel.Play(HouseAdType.VIDEO, answers.Add);
        RunClip(6f);
        Assert.True(Click(AdsPanelLayout.SkipName));
        Assert.True(Panel.pause);
        Assert.True(Panel.tip!.activeSelf);
        // Read right after the click, before the box has had time to grow to full size.
        Assert.True(Panel.tipImage!.localScale.X < 0.9f, "the tip's box starts small: " + Panel.tipImage.localScale.X);
        float stopped = Panel.VideoTime;

        Host.RunSeconds(3f);
        Assert.Equal(stopped, Panel.VideoTime);
        // The box has reached its full size although the clip's time stood still, so its animation
        // cannot depend on VideoTime.
        Assert.Equal(1f, Panel.tipImage.localScale.X, 3);
        Assert.False(Click(AdsPanelLayout.SkipName));

        Assert.True(Click(AdsPanelLayout.ContinueName));
        Assert.False(Panel.pause);
        Assert.False(Panel.tip.activeSelf);
        Host.RunSeconds(1f);
        Assert.True(Panel.VideoTime > stopped + 0.9f, "the clip runs on: " + Panel.VideoTime);
        Assert.Empty(answers);
    }

    [Fact]
    public void The_back_key_continues_a_paused_clip_does_nothing_while_it_cannot_be_closed_and_closes_it_at_the_end()
    {
        Panel.Play(HouseAdType.VIDEO, answers.Add);
        RunClip(6f);
        Assert.True(Click(AdsPanelLayout.SkipName));
        Back();
        Assert.False(Panel.pause);
        Assert.False(Panel.tip!.activeSelf);
        Assert.True(Panel.IsShowing);

        Back();
        Assert.True(Panel.IsShowing);
        // The rate panel is what the back key opens in the market when no clip is up, as the end
        // of this test shows. It stays shut here, so the key press does not reach the game below.
        Assert.False(Ui.IsActive(UIManager.UIType.RATE));
        Assert.Empty(answers);

        RunClip(HouseClip.Length);
        Back();
        Assert.False(Panel.IsShowing);
        Assert.Equal(new[] { true }, answers);
        // The press that closed the clip opens nothing under it.
        Assert.False(Ui.IsActive(UIManager.UIType.RATE));
        Back();
        Assert.True(Ui.IsActive(UIManager.UIType.RATE));
    }

    [Fact]
    public void A_second_play_while_showing_is_answered_no_at_once_and_the_first_caller_still_gets_its_one_answer()
    {
        var second = new List<bool>();
        Panel.Play(HouseAdType.VIDEO, answers.Add);
        RunClip(2f);
        Panel.Play(HouseAdType.INTER, second.Add);

        // Checked before any frame runs: the refusal comes from inside the second Play call.
        Assert.Equal(new[] { false }, second);
        Assert.Equal(HouseAdType.VIDEO, Panel.adType);
        RunClip(HouseClip.Length);
        Assert.True(Click(AdsPanelLayout.CloseName));
        // Called directly, since the buttons of a closed screen cannot be clicked. Neither call
        // may give the first caller another answer.
        Panel.CloseBtn();
        Panel.GiveUpBtn();
        Host.RunSeconds(1f);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { false }, second);

        // Shown again, it starts from the beginning for the next caller.
        Panel.Play(HouseAdType.VIDEO, answers.Add);
        Assert.True(Panel.IsShowing);
        Assert.Equal(0f, Panel.VideoTime);
        Assert.False(Panel.IsEndShown);
        Assert.False(Panel.endPic!.activeSelf);
        Assert.False(Panel.closeBtn!.gameObject.activeSelf);
        // Still only the first showing's answer, because the new showing has not been closed.
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_caller_that_fails_on_its_answer_leaves_the_screen_closed_and_the_game_running()
    {
        Panel.Play(HouseAdType.INTER, _ => throw new System.InvalidOperationException("caller bug"));
        RunClip(AdsPanel.SkipFrom + 0.1f);
        // The caller's exception is thrown while this click is handled. It must not come out of
        // the click, or the checks below would not be reached.
        Assert.True(Click(AdsPanelLayout.CloseName));

        Assert.False(Panel.IsShowing);
        // The clip's hold on the game clock has to be let go even though the callback failed,
        // otherwise the game would stay stopped.
        Assert.Equal(1f, World.Time.timeScale);
        Panel.Play(HouseAdType.INTER, answers.Add);
        Assert.True(Panel.IsShowing);
    }

    [Fact]
    public void A_run_that_ends_with_the_clip_on_screen_answers_its_caller_no()
    {
        Panel.Play(HouseAdType.VIDEO, answers.Add);
        RunClip(3f);
        // Destroying the panel's object in the middle of the clip acts as the end of the run. No
        // button is pressed, so the answer must come from the destruction itself.
        World.DestroyImmediate(Panel.gameObject);

        Assert.Equal(new[] { false }, answers);
        Assert.False(UIManager.IsHouseAdShowing());
    }

    [Fact]
    public void The_panel_manager_is_told_while_the_clip_is_up_and_installing_again_answers_the_same_screen()
    {
        Assert.False(UIManager.IsHouseAdShowing());
        Panel.Play(HouseAdType.INTER, answers.Add);
        Assert.True(UIManager.IsHouseAdShowing());
        // Installing is repeatable even during a showing, and hands back the panel already in
        // place.
        Assert.Same(Panel, AdsPanel.Install(World));
        RunClip(HouseClip.Length);
        Panel.CloseBtn();
        Host.RunFrame();
        Assert.False(UIManager.IsHouseAdShowing());
    }

    /// <summary>
    /// Runs until the clip's own clock reaches the given position, so successive calls in a test
    /// need rising values. While the tip pauses the clip that clock stands still, and the wait
    /// would end at its limit and fail.
    /// </summary>
    private void RunClip(float seconds)
    {
        Assert.True(Host.RunUntil(() => Panel.VideoTime >= seconds - 1e-4f, 2000), "the clip stopped at " + Panel.VideoTime);
    }

    /// <summary>
    /// The tap is handled in a frame, so one is run before the caller looks at the result.
    /// </summary>
    private void Back()
    {
        World.Input.TapKey(Key.Escape);
        Host.RunFrame();
    }

    private sealed class EventProbe : Component
    {
    }
}
