/*
 * Checks the goal bubble's text, completion animation and visibility as tutorial steps come and
 * go. Steps are set with GuideGame.At, completed by buying a spot or by posting the show and hide
 * events directly, and time is advanced with RunSeconds so each stage of the animation can be
 * read. GuideGame's constructor has already waited for the opening goal to leave, so each test
 * starts with the bubble hidden.
 */
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression.Guide;

/// <summary>The HUD's goal bubble as the tutorial drives it in the game booted headless.</summary>
public sealed class GuideTipsPanelTests : SpineScope
{
    [Fact]
    public void A_met_goal_shows_one_of_one_with_the_mark_then_the_next_goal_follows_once_the_bubble_has_shrunk()
    {
        var game = new GuideGame();
        game.At(GuideEnum.UnlockFishContainer);
        game.Fixture.Host.RunSeconds(0.5f);
        MainPanel panel = game.Panel;
        Assert.Equal("Buy the fish rack(0/1)", panel.guideTipsText!.text);
        Assert.Equal(1f, panel.guideTips!.localScale.X, 3);
        // The resting X is kept because the completion slides the text aside, and the next goal
        // must find it back in place.
        float rest = panel.guideTipsText.transform.localPosition.X;

        game.Unlock.Spot(2).ExecuteEvent();

        Assert.Equal("Buy the fish rack(1/1)", panel.guideTipsText.text);
        game.Fixture.Host.RunSeconds(0.4f);
        Assert.Equal(MainPanel.DoneSlideX, panel.guideTipsText.transform.localPosition.X, 2);
        Assert.True(panel.compeletedSpine!.activeSelf);
        // Held 1.7 s: the next goal waits behind the completion.
        game.Fixture.Host.RunSeconds(1.5f);
        Assert.Equal("Buy the fish rack(1/1)", panel.guideTipsText.text);
        Assert.True(panel.IsBubbleShown);

        // This brings the total to 3.4 s after the purchase, past the slide, hold and shrink, so
        // the waiting goal has had time to open fully.
        game.Fixture.Host.RunSeconds(1.5f);

        Assert.Equal("Buy the fish pool(0/1)", panel.guideTipsText.text);
        Assert.Equal(1f, panel.guideTips.localScale.X, 3);
        Assert.False(panel.compeletedSpine.activeSelf);
        Assert.Equal(rest, panel.guideTipsText.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_two_canning_steps_share_one_goal_that_is_shown_once_and_only_the_second_completes_it()
    {
        var game = new GuideGame();
        game.At(GuideEnum.GetFishToCannedFishCreator);
        game.Fixture.Host.RunSeconds(0.5f);
        MainPanel panel = game.Panel;
        Assert.Equal("Put the fish in canning machine(0/1)", panel.guideTipsText!.text);

        // The events are posted by hand to isolate the panel. Hiding step 7 must not count as
        // completion, and showing step 8 must not replay the same goal, so no sequence may be
        // running afterwards.
        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.HideGuideTips, null, (int)GuideEnum.GetFishToCannedFishCreator);
        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.ShowGuideTips, null, (int)GuideEnum.GoCannedFishCreator);

        Assert.False(panel.guideSeq.IsActive);
        Assert.Equal("Put the fish in canning machine(0/1)", panel.guideTipsText.text);

        EventManager<MainSceneEvent, int>.PostNotification(MainSceneEvent.HideGuideTips, null, (int)GuideEnum.GoCannedFishCreator);
        game.Fixture.Host.RunSeconds(3f);

        Assert.Equal("Put the fish in canning machine(1/1)", panel.guideTipsText.text);
        Assert.False(panel.IsBubbleShown);
    }

    /// <summary>
    /// The language is changed after the boot and before At, so the text must be looked up when the
    /// goal is shown.
    /// </summary>
    [Theory]
    [InlineData("de", "Kaufe das Fischregal(0/1)")]
    [InlineData("ja", "魚の棚を買おう(0/1)")]
    public void The_goal_is_written_in_the_language_in_use(string language, string expected)
    {
        var game = new GuideGame();
        PlayerLocalData.localLanguage = language;

        game.At(GuideEnum.UnlockFishContainer);

        Assert.Equal(expected, game.Panel.guideTipsText!.text);
    }

    [Theory]
    [InlineData(GuideEnum.GetMoneyStart)]
    [InlineData(GuideEnum.GetFishToContainer)]
    [InlineData(GuideEnum.CustomGoCheckout)]
    public void Steps_without_a_goal_leave_the_bubble_alone(GuideEnum step)
    {
        var game = new GuideGame();
        // The text left over from the opening goal is the baseline; a step without a goal must
        // neither replace it nor bring the bubble back.
        string before = game.Panel.guideTipsText!.text;

        game.At(step);
        game.Fixture.Host.RunSeconds(0.5f);

        Assert.Equal(before, game.Panel.guideTipsText.text);
        Assert.False(game.Panel.IsBubbleShown);
    }
}
