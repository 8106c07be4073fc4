/*
 * Drives the upgrades panel with clicks and keys in a booted game and reads back what its pages,
 * rows and canvas group show. Each test makes its game through Start, which keeps it in a field
 * for Cleanup to dispose. Coins and level objects are mostly set up before the panel opens, and
 * the host then runs frames or seconds so that animations pass before the state is read. Names and
 * Sorted turn rows and level objects into lists that can be compared.
 */
using System.Collections.Generic;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>The upgrades panel of market 1 in the game booted headless: its pages, red dots, locked rows and the fade after a purchase.</summary>
public sealed class UpgradesPanelTests : SpineScope
{
    private UpgradesGame? game;

    [Fact]
    public void Machines_go_on_the_second_page_animals_on_the_third_and_the_player_heads_the_first_each_page_190_units_an_item()
    {
        UpgradesGame g = Start();
        UpgradesPanel panel = g.Open();

        // Gathered in the order of levelObjs, because the page is later compared with this
        // unsorted list: rows must follow the registry's order. Sorted serves only the check of
        // which machines the market has.
        var machines = new List<string>();
        foreach (ILevel x in g.Registry.levelObjs)
        {
            if (g.Registry.GetObjType(x) == ObjType.Machine)
            {
                machines.Add(x.Name);
            }
        }
        Assert.Equal(new[] { "CannedFishCreator", "KelpBagCreator", "PopCornCreator", "OctopusCreator", "TakoyakiCreator" }, Sorted(machines));
        Assert.Equal(machines, Names(panel.UpgradesItemList[1]));
        Assert.Equal(new[] { UpgradesGame.HenHouse }, Names(panel.UpgradesItemList[2]));
        var staff = new List<string>();
        foreach (ILevel x in g.Registry.levelObjs)
        {
            if (g.Registry.GetObjType(x) == ObjType.Human)
            {
                staff.Add(x.Name);
            }
        }
        Assert.Equal(new[] { "Porter1", "Porter2" }, Sorted(staff));
        Assert.Equal(staff, Names(panel.UpgradesItemList[0]));
        Assert.True(panel.playerItem!.IsPlayer);
        // The player's row is held in playerItem and not in UpgradesItemList, so it is added by
        // hand: 190 * (1 + 2) = 570 for the player and two porters.
        Assert.Equal(190f * (1 + staff.Count), panel.ScrollsContent[0].sizeDelta.Y);
        Assert.Equal(190f * machines.Count, panel.ScrollsContent[1].sizeDelta.Y);
        Assert.Equal(190f * 1, panel.ScrollsContent[2].sizeDelta.Y);
    }

    [Fact]
    public void A_tab_shows_its_page_only_and_the_selected_tab_cannot_be_pressed()
    {
        UpgradesGame g = Start();
        UpgradesPanel panel = g.Open();
        Assert.True(panel.Scrolls[0].gameObject.activeSelf);

        Assert.True(g.Fixture.Click("UpgradesTab2"));
        g.Fixture.Host.RunFrame();

        Assert.Equal(2, panel.CurPageIndex);
        Assert.False(panel.Scrolls[0].gameObject.activeSelf);
        Assert.False(panel.Scrolls[1].gameObject.activeSelf);
        Assert.True(panel.Scrolls[2].gameObject.activeSelf);
        Assert.False(panel.pageBtns[2].interactable);
        Assert.True(panel.pageBtns[0].interactable);
        Assert.True(panel.selectText[2].gameObject.activeSelf);
        Assert.False(panel.unselectText[2].gameObject.activeSelf);
        // The selected tab also refuses the press itself, so Click finds nothing to press and
        // returns false.
        Assert.False(g.Fixture.Click("UpgradesTab2"));
    }

    // The cheapest machine step of market 1 is the cannery's speed for 75; the player's speed costs 15; the hen house's cheapest 105.
    [Theory]
    [InlineData(0f, false, false, false)]
    [InlineData(15f, false, false, false)]
    [InlineData(16f, true, false, false)]
    [InlineData(75f, true, false, false)]
    [InlineData(76f, true, true, false)]
    [InlineData(105f, true, true, false)]
    [InlineData(106f, true, true, true)]
    public void A_pages_red_dot_is_on_while_one_of_its_offers_costs_less_than_the_coins(float coins, bool staff, bool machines, bool animals)
    {
        // Each price is tried exactly and one coin above, because the comparison is strict: 15
        // coins leave the staff page's dot off, 16 turn it on.
        UpgradesGame g = Start();
        PlayerLocalData.Coin = 5000f;
        UpgradesPanel panel = g.Open();

        // The coins drop after the panel has opened with plenty, and no refresh is called.
        // IsPageRed must therefore compare with the coins of the moment, not with an answer kept
        // from the opening.
        PlayerLocalData.Coin = coins;

        Assert.Equal(new[] { staff, machines, animals }, new[] { panel.IsPageRed(0), panel.IsPageRed(1), panel.IsPageRed(2) });
    }

    [Fact]
    public void With_exactly_the_price_in_coins_the_red_point_is_off_and_the_purchase_succeeds()
    {
        UpgradesGame g = Start();
        // Exactly the price of the step, where the two rules differ: the red point needs more
        // coins than the price, while the purchase accepts an equal amount and leaves 0.
        PlayerLocalData.Coin = 75f;
        g.Open();
        g.Fixture.Click("UpgradesTab1");
        // Row 0 of an item is its stack offer and row 1 its speed offer.
        UpgradesInfo speed = g.Item(UpgradesGame.Cannery).upgrades[1];
        Assert.Equal(UpgradesInfo.KindCash, speed.Kind);
        Assert.Equal(75, speed.needCash);
        Assert.False(speed.redPoint!.activeSelf);
        Assert.False(speed.isCanBuy);

        Assert.True(g.Fixture.Click("SpeedCash_" + UpgradesGame.Cannery));

        ILevel cannery = g.Level(UpgradesGame.Cannery);
        Assert.Equal(2, cannery.SpeedLevel);
        Assert.Equal(0f, PlayerLocalData.Coin);
        // The level must also reach the player's stored data for market 1, not only the level
        // object in the scene.
        Assert.Equal(2, PlayerLocalData.GetLevel(1, UpgradesGame.Cannery, UpgradeType.Speed));
        // The row now offers the step after it.
        Assert.Equal(225, speed.needCash);
        Assert.Equal("Lv.2", speed.Title!.text);
        // A machine's speed is 1.4 at level 1 and grows by 0.4 a level, so level 2 reads 1.8 and
        // the step on offer leads to 2.2.
        Assert.Equal("1.8 - 2.2", speed.targetText!.text);
    }

    [Fact]
    public void Objects_not_bought_yet_show_question_marks_without_offers()
    {
        UpgradesGame g = Start(allUnlocked: false);
        UpgradesPanel panel = g.Open();
        UpgradesItem cannery = g.Item(UpgradesGame.Cannery);

        Assert.False(g.Level(UpgradesGame.Cannery).IsUnlock);
        Assert.Equal(UpgradesTexts.Locked, cannery.nameTxt!.text);
        foreach (UpgradesInfo row in cannery.upgrades)
        {
            Assert.Equal(UpgradesInfo.KindLocked, row.Kind);
            Assert.Equal("???", row.Title!.text);
            // A locked row shows none of its offer parts, so a single one left on fails the check.
            Assert.False(row.cashBtn!.activeSelf || row.watchBtn!.activeSelf || row.maxBtn!.activeSelf || row.levelMsg!.activeSelf);
        }
        Assert.Equal(UpgradesIcons.Prefix + UpgradesGame.Cannery + "_shadow", cannery.icon!.sprite!.name);
        // The dot stands for offers within reach, and a page of locked rows has no offers.
        Assert.False(panel.IsPageRed(1));
    }

    [Fact]
    public void A_staff_member_not_hired_yet_shows_the_hint_with_its_shadow_picture_instead_of_offers()
    {
        UpgradesGame g = Start();
        FakeLevel porter = FakeLevel.Make("Porter9", unlocked: false);
        // The record for stack level 2: 200 in cash, no video, with the shadow picture and the
        // normal picture named at the end.
        var step = new LevelData(990, "Porter9Stack", 2, 200, 0, string.Empty, ObjType.Human, UpgradeType.Stack, string.Empty, "Porter9_shadow", "Porter9");
        porter.InitLevel(LevelImgName.From(step));
        // A next step for stack and none for speed. This is why, once the porter is unlocked, its
        // first row is a cash offer and its second shows the maximum.
        porter.With(step, LevelData.None);
        // Added before the panel is opened, so that the staff page gets a row for it. Being last
        // in levelObjs, it is also the last row of the page.
        g.Registry.levelObjs.Add(porter);
        UpgradesPanel panel = g.Open();
        UpgradesItem item = panel.UpgradesItemList[0][panel.UpgradesItemList[0].Count - 1];

        Assert.Same(porter, item.levelTemp);
        Assert.True(item.humanUnlockTips!.activeSelf);
        Assert.False(item.itemList!.activeSelf);
        Assert.Equal(UpgradesIcons.Prefix + "Porter9_shadow", item.humanIcon!.sprite!.name);
        // A staff member's own picture stays on while it waits to be hired.
        Assert.Equal(UpgradesIcons.Prefix + "Porter9", item.icon!.sprite!.name);

        porter.Unlock();
        // The same item is read before and after, so RefreshUI has to switch an existing row from
        // the hint to its offers.
        panel.RefreshUI();

        Assert.False(item.humanUnlockTips.activeSelf);
        Assert.True(item.itemList.activeSelf);
        Assert.Equal(UpgradesInfo.KindCash, item.upgrades[0].Kind);
        Assert.Equal(UpgradesInfo.KindMax, item.upgrades[1].Kind);
        // At the maximum the row shows one value and no range. 1.1 is the staff speed of level 1,
        // a tenth below the 1.2 of level 2.
        Assert.Equal("1.1", item.upgrades[1].targetText!.text);
    }

    [Fact]
    public void After_a_purchase_the_panel_fades_away_for_a_moment_taking_no_touches_while_the_camera_shows_the_object()
    {
        UpgradesGame g = Start();
        PlayerLocalData.Coin = 1000f;
        UpgradesPanel panel = g.Open();
        g.Fixture.Click("UpgradesTab1");

        Assert.True(g.Fixture.Click("StackCash_" + UpgradesGame.Cannery));
        var camera = GameManager.Instance!.cameraController!;
        // Read straight after the click, before the test runs any time: the purchase itself sends
        // the camera to the cannery.
        Assert.True(camera.IsDequeueing);
        Assert.Same(((Component)g.Level(UpgradesGame.Cannery)).transform, camera.Target);
        g.Fixture.Host.RunSeconds(0.4f);

        Assert.True(panel.IsFadedAway);
        Assert.Equal(0f, panel.canvasGroup!.alpha);
        // The faded panel is still open, so its buttons must refuse presses. Otherwise the player
        // could buy from a panel that cannot be seen.
        Assert.False(g.Fixture.Click("SpeedCash_" + UpgradesGame.Cannery));

        // Counted from the purchase, the panel is still away at 0.4 + 1.2 = 1.6 seconds and fully
        // back at 1.9. A change to the fade's length or to its pause must keep the return between
        // these two moments.
        g.Fixture.Host.RunSeconds(1.2f);
        Assert.True(panel.IsFadedAway);
        g.Fixture.Host.RunSeconds(0.3f);

        Assert.False(panel.IsFadedAway);
        Assert.Equal(1f, panel.canvasGroup.alpha);
        // The coins still cover this second step: 1000 less 90 for the stack leaves 910, and the
        // speed costs 75.
        Assert.True(g.Fixture.Click("SpeedCash_" + UpgradesGame.Cannery));
    }

    [Fact]
    public void The_fade_broadcast_leaves_a_closed_panel_closed()
    {
        UpgradesGame g = Start();
        UpgradesPanel panel = g.Open();
        g.Ui.HidePanel(UIManager.UIType.UPGRADES, true);
        // Lets the closing animation end first, so that a tween found later can only come from the
        // broadcast.
        g.Fixture.Host.RunSeconds(1f);

        // Posted by hand, so the event reaches the panel without a purchase and while it is
        // closed.
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.HideUpgradePanel2s, null);
        g.Fixture.Host.RunSeconds(0.5f);

        Assert.False(panel.gameObject.activeSelf);
        Assert.False(panel.IsFadedAway);
        // A tween left on the canvas group would go on changing the alpha of a panel that is
        // closed.
        Assert.False(Corvel.Engine.Tweening.Tweens.IsTweening(panel.canvasGroup!));
    }

    [Fact]
    public void U_opens_the_panel_while_the_hud_offers_it_and_the_back_key_closes_it()
    {
        UpgradesGame g = Start();
        g.World.Input.TapKey(Key.U);
        g.Fixture.Host.RunSeconds(0.5f);
        Assert.True(g.Ui.IsActive(UIManager.UIType.UPGRADES));
        Assert.Equal(1, g.Ui.BackStackCount);

        g.World.Input.TapKey(Key.Escape);
        g.Fixture.Host.RunSeconds(1f);

        Assert.False(g.Ui.IsActive(UIManager.UIType.UPGRADES));
        Assert.Equal(0, g.Ui.BackStackCount);
        // One press of the back key must be used up by closing the panel and must not bring up the
        // rating panel as well.
        Assert.False(g.Ui.IsActive(UIManager.UIType.RATE));

        // The gamepad's north button is a second way in, and it also shows that the panel opens
        // again after the back key closed it.
        g.World.Input.TapKey(Key.GamepadNorth);
        g.Fixture.Host.RunSeconds(0.5f);
        Assert.True(g.Ui.IsActive(UIManager.UIType.UPGRADES));
    }

    [Fact]
    public void In_market_one_before_the_video_producer_stage_U_does_nothing()
    {
        UpgradesGame g = Start(allUnlocked: false);
        g.World.Input.TapKey(Key.U);
        g.Fixture.Host.RunSeconds(0.5f);

        Assert.False(g.Ui.IsActive(UIManager.UIType.UPGRADES));
        // GetPanel returns null, so the key did not even create the panel; it is not just hidden.
        Assert.Null(g.Ui.GetPanel(UIManager.UIType.UPGRADES));
    }

    protected override void Cleanup() => game?.Dispose();

    private UpgradesGame Start(bool allUnlocked = true) => game = new UpgradesGame(allUnlocked);

    private static List<string> Names(List<UpgradesItem> items)
    {
        var names = new List<string>();
        foreach (UpgradesItem item in items)
        {
            names.Add(item.levelTemp!.Name);
        }
        return names;
    }

    private static List<string> Sorted(List<string> names)
    {
        // Sorts a copy, because the callers go on to compare the list they passed in with the rows
        // in its registry order.
        var copy = new List<string>(names);
        copy.Sort(System.StringComparer.Ordinal);
        // IndexOf gives -1 for a name that is not in Order, so such names come before the listed
        // ones.
        copy.Sort((a, b) => System.Array.IndexOf(Order, a).CompareTo(System.Array.IndexOf(Order, b)));
        return copy;
    }

    /// <summary>
    /// The order in which the expected machines are written in the page test. A machine added to
    /// market 1 needs its place both here and in that list.
    /// </summary>
    private static readonly string[] Order = { "CannedFishCreator", "KelpBagCreator", "PopCornCreator", "OctopusCreator", "TakoyakiCreator" };
}
