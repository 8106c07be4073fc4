/*
 * Exercises the rating dialog in two modes: as the prompt before quitting and as a plain request
 * for stars. BackKey presses Escape for one frame, which opens the exit mode when nothing else is
 * open, and OpenExit adds a wait for the opening. Tests then click objects by name and run the
 * host for fixed spans, because the star animation and the closing take game time. A tapped star
 * is recorded in the save store, so the layout of the next exit dialog depends on what was done
 * before.
 */
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.UI;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The exit dialog and its stars on the panel manager of a bare world.</summary>
public sealed class RatePanelTests : TestWorld
{
    public RatePanelTests()
        : base(new TestWorldOptions { Panels = true, InitSave = true, Step = TestWorldOptions.MarketStep, CaptureLog = true })
    {
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void Any_star_thanks_the_player_saves_the_rating_and_closes_and_the_next_exit_dialog_has_the_rated_layout(int n)
    {
        RatePanel rate = OpenExit();
        Assert.True(rate.adExitNode!.activeSelf);
        Assert.False(rate.adNode!.activeSelf);
        Assert.Same(rate.adExitNode.transform, rate.starsBtn[0].transform.parent);
        // Together with the 0.4 s in OpenExit this passes 1.38 s, when the star run ends. The
        // sprites checked after the click are therefore set by the click and not by the animation.
        Host.RunSeconds(1.5f);

        Assert.True(Click(RatePanel.StarPrefix + n));

        // Star names count from 1 and the array from 0: for n = 4, indices 0 to 3 must be full and
        // index 4 empty.
        for (int i = 0; i < RatePanel.StarCount; i++)
        {
            Assert.Same(i < n ? rate.fullStar : rate.emptyStar, rate.starsBtn[i].sprite);
        }
        Assert.True(Ui.IsActive(UIManager.UIType.TIP));
        Assert.Equal("Thank you!", ((TipPanel)Ui.GetPanel(UIManager.UIType.TIP)!).tipText!.text);
        Assert.Equal(1, Store.GetInt(PlayerLocalDataKeys.IsRate, 0));
        Assert.Equal(n, rate.starNum);
        Host.RunSeconds(0.5f);
        Assert.False(Ui.IsActive(UIManager.UIType.RATE));
        Assert.Equal(0, Ui.BackStackCount);

        // The returned panel is not needed: the checks go on with the first reference, which
        // relies on the panel manager reusing the same instance.
        OpenExit();
        Assert.True(rate.titleQuit!.activeSelf);
        Assert.True(rate.adNode.activeSelf);
        Assert.False(rate.adExitNode.activeSelf);
        Assert.False(rate.rateNode!.activeSelf);
        Assert.False(rate.adNode.transform.GetChild(0).GetChild(0).gameObject.activeSelf);
        Assert.True(rate.exitText!.activeInHierarchy);
        Assert.True(rate.cancelObj!.activeInHierarchy);
        Assert.False(StarShown(rate));
        Assert.Equal(rate.exitRatedHeight, rate.bgform!.sizeDelta.Y);
    }

    [Fact]
    public void A_second_click_while_the_card_shrinks_thanks_only_once()
    {
        RatePanel rate = OpenExit();
        Host.RunSeconds(1.5f);

        Assert.True(Click(RatePanel.StarPrefix + 3));
        // The second tap goes straight to the handler with no frame in between. A starNum of 3
        // instead of 5 shows that it was ignored.
        rate.StarTouch(5);

        Assert.Equal(3, rate.starNum);
    }

    [Fact]
    public void The_ordinary_mode_asks_only_for_the_stars_and_the_back_key_leaves_it_open()
    {
        var rate = (RatePanel)Ui.ShowPanel(UIManager.UIType.RATE)!;
        rate.SetIsExit(false);

        foreach (GameObject? shown in new[] { rate.titleRate, rate.rateNode, rate.notText })
        {
            // The object's name is the failure message, so a failing loop tells which object was
            // wrong.
            Assert.True(shown!.activeSelf, shown.Name);
        }
        foreach (GameObject? hidden in new[] { rate.titleQuit, rate.exitText, rate.closeBtn, rate.cancelObj, rate.adNode, rate.adExitNode })
        {
            Assert.False(hidden!.activeSelf, hidden.Name);
        }
        Assert.Same(rate.rateNode!.transform, rate.starsBtn[4].transform.parent);
        Assert.Equal(rate.rateHeight, rate.bgform!.sizeDelta.Y);
        Host.RunSeconds(0.5f);
        BackKey();
        Assert.True(Ui.IsActive(UIManager.UIType.RATE));
    }

    [Fact]
    public void The_stars_light_up_left_to_right_and_are_all_dark_again_after_the_run()
    {
        // BackKey is used instead of OpenExit because the 0.4 s wait in OpenExit would shift the
        // moments sampled below.
        BackKey();
        var rate = (RatePanel)Ui.GetPanel(UIManager.UIType.RATE)!;
        Assert.All(rate.starsBtn, s => Assert.Same(rate.emptyStar, s.sprite));

        // Star i lights 0.6 + 0.1 i s after the dialog opens; every star is dark again at 1.38 s.
        Host.RunSeconds(0.62f);
        // At 0.62 s star 0, due at 0.6 s, is lit, while star 1 is not due until 0.7 s.
        Assert.Same(rate.fullStar, rate.starsBtn[0].sprite);
        Assert.Same(rate.emptyStar, rate.starsBtn[1].sprite);
        // This reaches 1.02 s, just after the last star at 0.6 + 4 × 0.1 = 1.0 s. The next 0.4 s
        // lead to 1.42 s, past the end of the run.
        Host.RunSeconds(0.4f);
        Assert.All(rate.starsBtn, s => Assert.Same(rate.fullStar, s.sprite));
        Host.RunSeconds(0.4f);
        Assert.All(rate.starsBtn, s => Assert.Same(rate.emptyStar, s.sprite));
    }

    [Fact]
    public void Exit_quits_and_not_now_and_the_corner_button_close_with_the_tap()
    {
        OpenExit();
        // Read after the dialog has opened, so the difference covers only the sounds of the click
        // on NotNow.
        int sounds = Audio.SoundCount;
        Assert.True(Click("NotNow"));
        // The tap, then the close.
        Assert.Equal(sounds + 2, Audio.SoundCount);
        Host.RunSeconds(0.5f);
        Assert.False(Ui.IsActive(UIManager.UIType.RATE));

        OpenExit();
        Assert.True(Click("CloseRate"));
        Host.RunSeconds(0.5f);
        Assert.False(Ui.IsActive(UIManager.UIType.RATE));
        // Checked after both closing buttons, so that the quit request seen below can only come
        // from the Exit button.
        Assert.False(World.QuitRequested);

        OpenExit();
        Assert.True(Click("Exit"));
        Assert.True(World.QuitRequested);
    }

    /// <summary>
    /// Uses activeInHierarchy because a star may be active itself while the node that holds it is
    /// hidden; such a star does not count as shown.
    /// </summary>
    private static bool StarShown(RatePanel rate)
    {
        foreach (Image star in rate.starsBtn)
        {
            if (star.gameObject.activeInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    private void BackKey()
    {
        World.Input.TapKey(Key.Escape);
        Host.RunFrame();
    }

    /// <summary>The back key with nothing open: the dialog in exit mode, past its opening.</summary>
    private RatePanel OpenExit()
    {
        BackKey();
        var rate = (RatePanel)Ui.GetPanel(UIManager.UIType.RATE)!;
        Assert.True(rate.IsExit);
        Host.RunSeconds(0.4f);
        return rate;
    }
}
