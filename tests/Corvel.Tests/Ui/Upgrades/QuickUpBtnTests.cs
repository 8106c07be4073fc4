/*
 * Tests how a quick-upgrade button chooses the step it offers and what a tap on it does.
 * QuickUpPickTests calls the static Pick and ObjectNameOf with hand-made steps on FakeLevel
 * objects, so prices, locks and order alone decide; it is itself a TestWorld, in which those
 * components live. QuickUpBtnTests runs the whole game through UpgradesGame and follows the HUD's
 * two buttons from the offer through the tap to coins, vouchers and levels. There Start comes
 * first in each test and Cleanup disposes the game.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Tests.Fixtures;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>Which step a quick-upgrade button offers, from stand-in objects.</summary>
public sealed class QuickUpPickTests : TestWorld
{
    public QuickUpPickTests()
        : base(TestWorldOptions.Market)
    {
    }

    [Fact]
    public void Of_three_cash_steps_priced_50_20_and_20_the_first_20_is_offered()
    {
        LevelData a = Step("A", UpgradeType.Speed, 50, 0);
        LevelData b = Step("B", UpgradeType.Speed, 20, 0);
        LevelData c = Step("C", UpgradeType.Stack, 20, 0);
        var objects = new List<ILevel>
        {
            FakeLevel.Make("A", true).With(LevelData.None, a),
            FakeLevel.Make("B", true).With(LevelData.None, b),
            FakeLevel.Make("C", true).With(c, LevelData.None),
        };

        // B and C tie at 20 and B stands first in the list. Same compares references, so Pick must
        // return the very record the object holds.
        Assert.Same(b, QuickUpBtn.Pick(objects, QuickUpBtn.CashType));
    }

    [Fact]
    public void Per_object_the_speed_step_comes_before_the_stack_step_on_a_tie()
    {
        LevelData stack = Step("A", UpgradeType.Stack, 30, 0);
        LevelData speed = Step("A", UpgradeType.Speed, 30, 0);
        // With takes the stack step first, yet the speed step must win at an equal 30, so the
        // order of the arguments does not decide.
        var objects = new List<ILevel> { FakeLevel.Make("A", true).With(stack, speed) };

        Assert.Same(speed, QuickUpBtn.Pick(objects, QuickUpBtn.CashType));
    }

    [Fact]
    public void Locked_objects_are_passed_over_and_each_button_takes_only_steps_of_its_own_kind()
    {
        // At 5 this is far below the 80 of the open object, so it would be offered if locks were
        // not looked at.
        LevelData lockedCheap = Step("L", UpgradeType.Speed, 5, 0);
        LevelData cash = Step("A", UpgradeType.Speed, 80, 0);
        // Its cash price is 0, so the cash button would take it as the cheapest if it did not
        // check the kind of step.
        LevelData video = Step("A", UpgradeType.Stack, 0, 1);
        var objects = new List<ILevel>
        {
            FakeLevel.Make("L", false).With(LevelData.None, lockedCheap),
            FakeLevel.Make("A", true).With(video, cash),
        };

        Assert.Same(cash, QuickUpBtn.Pick(objects, QuickUpBtn.CashType));
        Assert.Same(video, QuickUpBtn.Pick(objects, QuickUpBtn.VideoType));
        // An object with no next step of either kind gives null, not LevelData.None.
        Assert.Null(QuickUpBtn.Pick(new List<ILevel> { FakeLevel.Make("M", true).With(LevelData.None, LevelData.None) }, QuickUpBtn.CashType));
    }

    /// <summary>
    /// Only the ending goes: "SpeedBoatSpeed" keeps its first "Speed", and "SpeedStack" as a stack
    /// step leaves "Speed".
    /// </summary>
    [Theory]
    [InlineData("CannedFishCreatorSpeed", UpgradeType.Speed, "CannedFishCreator")]
    [InlineData("SpeedBoatSpeed", UpgradeType.Speed, "SpeedBoat")]
    [InlineData("StackerStack", UpgradeType.Stack, "Stacker")]
    [InlineData("SpeedStack", UpgradeType.Stack, "Speed")]
    public void A_steps_object_is_its_name_without_the_ending_of_its_kind_only(string step, UpgradeType type, string objectName)
    {
        Assert.Equal(objectName, QuickUpBtn.ObjectNameOf(new LevelData(1, step, 2, 10, 0, string.Empty, ObjType.Machine, type, string.Empty, string.Empty, string.Empty)));
    }

    /// <summary>
    /// Joins the object's name and the ending of the kind, the form ObjectNameOf takes apart.
    /// Callers give either a cash price or a video count and 0 for the other, which makes it a cash
    /// or a video step.
    /// </summary>
    private static LevelData Step(string name, UpgradeType type, int cash, int video) =>
        new(0, name + LevelData.Suffix(type), 2, cash, video, string.Empty, ObjType.Machine, type, string.Empty, string.Empty, name);
}

/// <summary>The HUD's two quick-upgrade buttons in market 1 of the game booted headless.</summary>
public sealed class QuickUpBtnTests : SpineScope
{
    private UpgradesGame? game;

    [Fact]
    public void The_cash_button_offers_the_cheapest_step_and_a_tap_with_exactly_its_price_buys_it_then_it_offers_the_next()
    {
        UpgradesGame g = Start();
        QuickUpBtn cash = g.Hud.cashUpBtn!;
        Assert.True(cash.gameObject.activeSelf);
        Assert.Equal("CannedFishCreatorSpeed", cash.curData.Name);
        Assert.Equal("Lv.2", cash.levelText!.text);
        Assert.Equal("75", cash.cashText!.text);
        Assert.Equal(UpgradesIcons.Prefix + "CannedFishCreator", cash.Icon!.sprite!.name);
        Assert.True(cash.cashBtn!.activeSelf);
        Assert.False(cash.videoBtn!.activeSelf);
        // Exactly the price of 75: equal counts as enough, and the purchase leaves 0. The button
        // then moves on to the stack step at 90.
        PlayerLocalData.Coin = 75f;

        Assert.True(g.Fixture.Click(QuickUpBtnLayout.CashName));

        ILevel cannery = g.Level(UpgradesGame.Cannery);
        Assert.Equal(2, cannery.SpeedLevel);
        Assert.Equal(0f, PlayerLocalData.Coin);
        Assert.True(GameManager.Instance!.cameraController!.IsDequeueing);
        Assert.Equal("CannedFishCreatorStack", cash.curData.Name);
        Assert.Equal("90", cash.cashText.text);
    }

    [Fact]
    public void Without_the_price_the_cash_button_gives_the_tip_and_the_shake_and_buys_nothing()
    {
        UpgradesGame g = Start();
        // One short of the price of 75, the closest amount that must be refused.
        PlayerLocalData.Coin = 74f;
        var shakes = new List<string>();
        BusProbe probe = BusProbe.Make("shake", shakes);
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.CoinShake, probe, probe.OnEvent);

        Assert.True(g.Fixture.Click(QuickUpBtnLayout.CashName));

        Assert.Equal("Lack of cash.", g.TipText);
        Assert.Single(shakes);
        Assert.Equal(74f, PlayerLocalData.Coin);
        Assert.Equal(1, g.Level(UpgradesGame.Cannery).SpeedLevel);
    }

    [Fact]
    public void The_video_button_shows_once_a_video_step_is_next_and_buys_it_with_a_voucher_or_else_tells_no_video_is_there()
    {
        UpgradesGame g = Start();
        QuickUpBtn video = g.Hud.videoUpBtn!;
        Assert.False(video.gameObject.activeSelf);
        ILevel cannery = g.Level(UpgradesGame.Cannery);
        // Takes the stack level from 1 to 2, so level 3 comes next, and that step is paid by
        // video.
        g.Raise(cannery, UpgradeType.Stack);
        // Posted by hand so that the buttons choose again after the raise.
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, null);

        Assert.True(video.gameObject.activeSelf);
        Assert.Equal("CannedFishCreatorStack", video.curData.Name);
        Assert.Equal("Lv.3", video.levelText!.text);
        Assert.True(video.videoBtn!.activeSelf);
        Assert.False(video.cashBtn!.activeSelf);

        // No voucher is held yet, so this tap is refused with a tip and the level stays at 2. The
        // request still reaches AdController, with the step's name and the level aimed at as its
        // keys.
        Assert.True(g.Fixture.Click(QuickUpBtnLayout.VideoName));
        Assert.Equal("Ad#is#loading...", g.TipText);
        Assert.Equal(2, cannery.StackLevel);
        Assert.Equal("UpgradeLevel_CannedFishCreatorStack", BrenwickTools.SDK.AdController.Instance!.EventKey1);
        Assert.Equal("3", BrenwickTools.SDK.AdController.Instance.EventKey2);

        // The button stays as it is, but its glyph must change as soon as a voucher is held.
        PlayerLocalData.Voucher = 1;
        Assert.Equal(UpgradesVideoIcon.VoucherGlyph, video.videoGlyph!.text);
        g.Fixture.Host.RunSeconds(2f);
        Assert.True(g.Fixture.Click(QuickUpBtnLayout.VideoName));

        // The voucher pays for the same step refused before: level 2 goes to 3 and the voucher
        // count from 1 to 0.
        Assert.Equal(3, cannery.StackLevel);
        Assert.Equal(0, PlayerLocalData.Voucher);
    }

    [Fact]
    public void Taps_are_ignored_while_the_camera_shows_something()
    {
        UpgradesGame g = Start();
        // Far more than the price of 75, so only the camera can be what stops the purchase.
        PlayerLocalData.Coin = 1000f;
        CameraController camera = GameManager.Instance!.cameraController!;
        camera.SetTarget(CameraType.UI3d, GameManager.Instance.PlayerTransform!);

        // Called directly and not through a click, so the refusal has to come from the button
        // itself.
        g.Hud.cashUpBtn!.ClickBtn();

        Assert.Equal(1000f, PlayerLocalData.Coin);
        Assert.Equal(1, g.Level(UpgradesGame.Cannery).SpeedLevel);
        // Once the camera has settled, the same call buys, which shows that nothing else had held
        // it back.
        g.Settle();
        g.Hud.cashUpBtn.ClickBtn();
        Assert.Equal(2, g.Level(UpgradesGame.Cannery).SpeedLevel);
    }

    [Fact]
    public void With_nothing_unlocked_to_upgrade_both_buttons_stay_hidden()
    {
        UpgradesGame g = Start(allUnlocked: false);

        Assert.False(g.Hud.cashUpBtn!.gameObject.activeSelf);
        Assert.False(g.Hud.videoUpBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void A_step_whose_object_is_gone_costs_nothing()
    {
        UpgradesGame g = Start();
        PlayerLocalData.Coin = 1000f;
        QuickUpBtn cash = g.Hud.cashUpBtn!;
        // The button still holds the step it offered, while the object behind it is destroyed.
        // ILevel has no game object, hence the cast; the frame lets the destruction take effect
        // before the tap.
        g.World.Destroy(((Component)g.Level(UpgradesGame.Cannery)).gameObject);
        g.Fixture.Host.RunFrame();

        cash.ClickBtn();

        Assert.Equal(1000f, PlayerLocalData.Coin);
    }

    protected override void Cleanup() => game?.Dispose();

    private UpgradesGame Start(bool allUnlocked = true) => game = new UpgradesGame(allUnlocked);
}
