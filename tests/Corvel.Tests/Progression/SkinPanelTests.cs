/*
 * Checks the skin screen from its data up to its controls. The first two tests compare the skin
 * table with the model catalog and the icon pictures; the others boot a market with Market, open
 * the panel with Show and then press cards, keys, pointer or wheel. Two ideas are kept apart
 * throughout: the focused card (CurSkinId and the preview's Shown) and the worn skin (the saved
 * selection and the player's model), and moving the first must not change the second. Panel
 * movement runs on host time, so a test lets some seconds pass after an action before it reads
 * positions, scales or focus.
 */
using System.Collections.Generic;
using System.Numerics;
using BrenwickTools.SDK;
using Corvel.Engine;
using Corvel.Engine.Input;
using Corvel.Engine.Rendering;
using Corvel.Engine.Tweening;
using Corvel.Tests.Services;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Desktop.Icons;
using CorvelPlaza.Player;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The skin screen in the booted market: offers, unlocking and wearing, the focus of the strip, the preview.</summary>
public sealed class SkinPanelTests : SpineScope
{
    // The table's skin for 5000 cash or three videos.
    private const int Chef = 3;

    /// <summary>
    /// Boots a new game for each call. The caller owns it and disposes it with a using declaration,
    /// since the panels and managers are reached through static instances.
    /// </summary>
    private static GameFixture Market()
    {
        var game = new GameFixture();
        game.BootToMarket();
        return game;
    }

    /// <summary>
    /// The 0.4 seconds let the opening movement settle, so later reads of the strip offset and card
    /// scale do not catch it half way.
    /// </summary>
    private static SkinPanel Show(GameFixture game)
    {
        var panel = (SkinPanel)UIManager.Instance!.ShowPanel(UIManager.UIType.SKIN, false)!;
        game.Host.RunSeconds(0.4f);
        return panel;
    }

    private static PlayerController Player => GameManager.Instance!.Player!;

    [Fact]
    public void The_table_names_each_look_as_its_model_shows_it_and_every_look_has_a_model_of_its_own()
    {
        List<SkinData> table = SkinTable.Load();
        // The models have to be registered before the catalog is asked for them below.
        PlayerModels.RegisterAll();
        Assert.Equal(PlayerSkin.Count, table.Count);
        // HashSet.Add returns false for a value already held, so the second of two equal looks
        // fails with its index in the message.
        var seen = new HashSet<string>();
        for (int i = 0; i < table.Count; i++)
        {
            // The id must equal the row's position, because the screen and the saved data use one
            // number for both.
            Assert.Equal(i, table[i].id);
            Assert.Equal(PlayerSkin.LookName(i), table[i].skinName);
            Assert.True(ModelCatalog.TryGet(PlayerSkin.ModelId(i), out ModelDefinition model));
            Assert.True(seen.Add(Signature(model)), "skin " + i + " looks like another skin");
        }
    }

    [Fact]
    public void Each_card_shows_a_picture_drawn_from_its_own_looks_model()
    {
        PlayerModels.RegisterAll();
        ModelCatalog.TryGet(PlayerSkin.ModelId(0), out ModelDefinition first);
        // The first look is drawn already for another screen: its card points at that picture.
        var pictures = new Dictionary<string, (ModelDefinition Model, bool Shadow)> { ["Other/Player"] = (first, false) };
        var order = new List<string>();

        // AddTo fills pictures and order with what still has to be drawn, and returns as aliases
        // the looks whose model already has a picture.
        List<(string Alias, string Sprite)> aliases = SkinIconPictures.AddTo(pictures, order);

        Assert.Equal(new[] { (SkinItemIcon.SpriteName(0), "Other/Player") }, aliases.ToArray());
        // Look 0 was only aliased, so the drawing order starts with look 1: look i stands at
        // order[i - 1].
        Assert.Equal(PlayerSkin.Count - 1, order.Count);
        for (int i = 1; i < PlayerSkin.Count; i++)
        {
            Assert.Equal(SkinItemIcon.SpriteName(i), order[i - 1]);
            Assert.Equal(PlayerSkin.ModelId(i), pictures[SkinItemIcon.SpriteName(i)].Model.Id);
            Assert.False(pictures[SkinItemIcon.SpriteName(i)].Shadow);
        }

        using GameFixture game = Market();
        SkinPanel panel = Show(game);
        for (int i = 0; i < panel.skinItems.Count; i++)
        {
            // Card 0 is included: its sprite goes by its own name even though its picture was
            // drawn under another one.
            Assert.Equal(SkinItemIcon.SpriteName(i), panel.skinItems[i].Icon!.sprite!.name);
        }
    }

    [Fact]
    public void A_skin_for_5000_cash_unlocks_at_once_and_is_worn_by_the_player()
    {
        using GameFixture game = Market();
        // A thousand more than the price, so the 1000 left at the end shows that the price was
        // taken exactly once.
        PlayerLocalData.Coin = 6000;
        SkinPanel panel = Show(game);
        SkinItem chef = panel.skinItems[Chef];
        Assert.True(chef.CoinBtn!.gameObject.activeSelf);
        Assert.True(chef.WatchBtn!.gameObject.activeSelf);
        Assert.Equal("0/3", chef.WatchTxt!.text);
        Assert.Equal(Utility.formatMoney(5000), chef.CoinTxt!.text);
        Assert.Equal(PlayerSkin.ModelId(0), Player.model!.model);

        // Goes through the button on screen, named after the skin id, where other tests call the
        // card's handler directly.
        Assert.True(game.Click("SkinCoin_3"));

        Assert.Equal(1000f, PlayerLocalData.Coin);
        Assert.True(PlayerLocalData.GetSkinUnlock(Chef));
        Assert.Equal(Chef, PlayerLocalData.GetSelectSkin());
        Assert.Equal(Chef, Player.currentSkin);
        Assert.Equal(PlayerSkin.ModelId(Chef), Player.model!.model);
        Assert.True(chef.Selected!.activeSelf);
        Assert.False(chef.CoinBtn.gameObject.activeSelf);
        // The skin taken off is still owned, so its card now offers to be used again.
        Assert.True(panel.skinItems[0].UseBtn!.gameObject.activeSelf);
        Assert.Equal(Chef, panel.CurSkinId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_vouchers_or_three_videos_unlock_it_showing_one_and_two_thirds_on_the_way(bool vouchers)
    {
        using GameFixture game = Market();
        // With no cash the coin offer is out of reach, so only the watch button can bring about
        // the unlock.
        PlayerLocalData.Coin = 0;
        PlayerLocalData.Voucher = vouchers ? 3 : 0;
        var clip = new ScriptedHousePlayer();
        // The scripted player lets the test decide when a clip ends and whether it counts as
        // watched.
        OurAdsManager.Instance.Player = clip;
        SkinPanel panel = Show(game);
        SkinItem chef = panel.skinItems[Chef];
        // Two entries are enough: the third step unlocks the skin, and what follows is checked
        // after the loop.
        string[] expected = { "1/3", "2/3" };

        for (int i = 0; i < 3; i++)
        {
            // With a voucher in hand the press counts at once. Without one it starts a clip, and
            // the count moves only after the clip closes and the host has run.
            chef.OnWatchBtnClick();
            if (!vouchers)
            {
                Assert.True(panel.IsVideoPending);
                clip.Close(true);
                game.Host.RunSeconds(1f);
            }
            if (i < 2)
            {
                Assert.Equal(expected[i], chef.WatchTxt!.text);
                Assert.False(PlayerLocalData.GetSkinUnlock(Chef));
                Assert.Equal(0, PlayerLocalData.GetSelectSkin());
            }
        }

        // A voucher counts as a watched video, so the saved count reaches three either way.
        Assert.Equal(3, PlayerLocalData.GetSkinWatchUnlockCount(Chef));
        Assert.True(PlayerLocalData.GetSkinUnlock(Chef));
        Assert.Equal(Chef, PlayerLocalData.GetSelectSkin());
        Assert.Equal(PlayerSkin.ModelId(Chef), Player.model!.model);
        Assert.Equal(0, PlayerLocalData.Voucher);
        // The voucher way plays no clip at all, while the other plays exactly one for each step.
        Assert.Equal(vouchers ? 0 : 3, clip.Played.Count);
    }

    [Fact]
    public void One_video_at_a_time_and_a_refused_video_counts_nothing()
    {
        using GameFixture game = Market();
        // With a voucher left, a press would spend it and no clip would start.
        PlayerLocalData.Voucher = 0;
        var clip = new ScriptedHousePlayer();
        OurAdsManager.Instance.Player = clip;
        SkinPanel panel = Show(game);
        SkinItem chef = panel.skinItems[Chef];
        SkinItem sailor = panel.skinItems[2];

        chef.OnWatchBtnClick();
        chef.OnWatchBtnClick();
        sailor.OnWatchBtnClick();
        // Three presses on two cards give one clip: the pending video belongs to the whole panel
        // and not to a single card.
        Assert.Single(clip.Played);

        // Closing with false means the clip earned nothing. The pending state must still end, or
        // no further video could be started.
        clip.Close(false);
        game.Host.RunSeconds(1f);
        Assert.False(panel.IsVideoPending);
        Assert.Equal(0, PlayerLocalData.GetSkinWatchUnlockCount(Chef));
        Assert.Equal("0/3", chef.WatchTxt!.text);

        sailor.OnWatchBtnClick();
        clip.Close(true);
        game.Host.RunSeconds(1f);
        // The count goes to the card pressed last. The refused press on the other card must not be
        // credited by this later clip.
        Assert.Equal(1, PlayerLocalData.GetSkinWatchUnlockCount(2));
        Assert.Equal(0, PlayerLocalData.GetSkinWatchUnlockCount(Chef));
    }

    [Fact]
    public void Without_enough_cash_nothing_changes_but_the_tip_shows_and_the_coin_shakes()
    {
        using GameFixture game = Market();
        // One short of the price of 5000, the tightest case that must still be refused.
        PlayerLocalData.Coin = 4999;
        SkinPanel panel = Show(game);

        panel.skinItems[Chef].OnCoinBtnClick();

        Assert.Equal(4999f, PlayerLocalData.Coin);
        Assert.False(PlayerLocalData.GetSkinUnlock(Chef));
        Assert.Equal(0, PlayerLocalData.GetSelectSkin());
        Assert.Equal(PlayerSkin.ModelId(0), Player.model!.model);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.TIP));
        // Read before the host runs again, since the shake is a short tween that would be over
        // after some frames.
        Assert.True(Tweens.IsTweening(panel.CashImg!.transform));
    }

    [Fact]
    public void The_screen_replaces_the_hud_and_closing_returns_the_focus_to_the_worn_skin()
    {
        using GameFixture game = Market();
        PlayerLocalData.SetSkinUnlock(2, 1);
        PlayerLocalData.SetSelectSkin(2);
        // The selection was written straight into the save, so the event is posted by hand to make
        // the running player put on skin 2.
        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.SelectSkin, null, 2);
        SkinPanel panel = Show(game);
        Assert.False(UIManager.Instance!.IsActive(UIManager.UIType.MAIN));
        Assert.True(panel.Node!.gameObject.activeSelf);
        Assert.False(GameManager.Instance!.GameUI!.gameObject.activeSelf);
        // The joystick is off while the screen is open, so a drag over the preview cannot walk the
        // player about.
        Assert.False(Player.GetComponent<JoystickDriver>()!.enabled);
        Assert.Equal(2, panel.CurSkinId);
        Assert.Equal(2, panel.Node.Shown);

        // A preview moves only the focus. The two checks after the focus show that the saved and
        // the worn skin both stay at 2.
        panel.skinItems[5].OnPreviewBtnSelect();
        game.Host.RunSeconds(0.4f);
        Assert.Equal(5, panel.CurSkinId);
        Assert.Equal(5, panel.Node.Shown);
        Assert.Equal(2, PlayerLocalData.GetSelectSkin());
        Assert.Equal(PlayerSkin.ModelId(2), Player.model!.model);

        Assert.True(game.Click("CloseSkin"));
        game.Host.RunSeconds(0.5f);
        Assert.Equal(2, panel.CurSkinId);
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(panel.Node.gameObject.activeSelf);
        Assert.True(UIManager.Instance.IsActive(UIManager.UIType.MAIN));
        Assert.True(GameManager.Instance.GameUI.gameObject.activeSelf);
        Assert.True(Player.GetComponent<JoystickDriver>()!.enabled);

        panel = Show(game);
        Assert.Equal(2, panel.CurSkinId);
        Assert.Equal(2, panel.Node!.Shown);
        // Cards lie 246 apart and the first has the window 320 to 400, so card 2 has 320 + 492 =
        // 812 to 400 + 492 = 892.
        Assert.InRange(panel.StripOffset, 320f + (246f * 2), 400f + (246f * 2));
    }

    /// <summary>
    /// Card i is in focus strictly between 320 + 246i and 400 + 246i. So 330 is card 0, 420 falls
    /// in the gap before card 1 (566 to 646), 600 is card 1, 320 is an excluded edge, and 1840 is
    /// card 6 (1796 to 1876). A focused value of -1 stands for no card.
    /// </summary>
    [Theory]
    [InlineData(330f, 0)]
    [InlineData(420f, -1)]
    [InlineData(600f, 1)]
    [InlineData(320f, -1)]
    [InlineData(1840f, 6)]
    public void A_card_comes_into_focus_and_grows_only_inside_its_window(float x, int focused)
    {
        using GameFixture game = Market();
        SkinPanel panel = Show(game);
        // No row expects card 4, so starting from it tells a focus that moved from one that was
        // left alone.
        panel.skinItems[4].OnPreviewBtnSelect();
        game.Host.RunSeconds(0.4f);

        // The strip's content slides left as it scrolls, so the handler receives a negative x
        // where the offset is counted as positive.
        panel.OnValueChanged(new Vector2(-x, 0f));
        game.Host.RunSeconds(0.3f);

        // In a gap the old focus stays, yet no card is enlarged: with focused at -1 the comparison
        // in the loop is false for every card.
        Assert.Equal(focused < 0 ? 4 : focused, panel.CurSkinId);
        for (int i = 0; i < panel.skinItems.Count; i++)
        {
            Assert.Equal(i == focused ? 1.1f : 1f, panel.skinItems[i].transform.localScale.X, 3);
        }
    }

    [Fact]
    public void Focusing_a_card_scrolls_the_strip_into_that_cards_window()
    {
        using GameFixture game = Market();
        SkinPanel panel = Show(game);
        for (int i = 0; i < PlayerSkin.Count; i++)
        {
            panel.OnSkinSelect(i, true);
            game.Host.RunSeconds(0.4f);
            // CardAt turns the offset back into a card index, so this is a round trip: focusing
            // card i must stop the strip where CardAt answers i.
            Assert.Equal(i, SkinPanel.CardAt(panel.StripOffset, PlayerSkin.Count));
            Assert.Equal(1.1f, panel.skinItems[i].transform.localScale.X, 3);
        }
    }

    [Fact]
    public void Arrow_keys_move_the_focus_and_a_drag_over_the_preview_turns_it_a_degree_a_pixel()
    {
        using GameFixture game = Market();
        SkinPanel panel = Show(game);
        InputState input = game.World.Input;

        input.TapKey(Key.Right);
        // Each tap is given time to finish its scroll, so the next key starts from a settled card.
        // The focus goes 0, 1, 2 and then back to 1.
        game.Host.RunSeconds(0.4f);
        input.TapKey(Key.Right);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(2, panel.CurSkinId);
        input.TapKey(Key.Left);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1, panel.CurSkinId);
        Assert.Equal(0, PlayerLocalData.GetSelectSkin());

        float before = panel.Node!.Yaw;
        Vector3 playerAt = Player.transform.position;
        // The middle of the width and 0.4 of the height lies over the preview, where a drag turns
        // the model.
        var from = new Vector2(input.ScreenSize.X * 0.5f, input.ScreenSize.Y * 0.4f);
        // Press, move and release each get a frame of their own, because the drag is the
        // difference between the pointer positions of two frames.
        input.SetPointer(from, true);
        game.Host.RunFrame();
        input.SetPointer(from + new Vector2(40f, 0f), true);
        game.Host.RunFrame();
        input.SetPointer(from + new Vector2(40f, 0f), false);
        game.Host.RunFrame();

        // Forty pixels to the right take 40 degrees off the yaw. The expected value is wrapped
        // too: a start at 20 gives -20, which is 340.
        Assert.Equal(MathUtil.Wrap360(before - 40f), panel.Node.Yaw, 2);
        Assert.Equal(playerAt, Player.transform.position);
    }

    [Fact]
    public void The_wheel_scrolls_the_strip_over_the_preview_and_escape_closes_the_screen()
    {
        using GameFixture game = Market();
        SkinPanel panel = Show(game);
        InputState input = game.World.Input;
        float before = panel.StripOffset;

        input.SetPointer(new Vector2(input.ScreenSize.X * 0.5f, input.ScreenSize.Y * 0.4f), false);
        // A negative wheel step moves the strip on, so the offset must grow. The pointer is up, so
        // this is no drag.
        input.SetScroll(-2f);
        game.Host.RunFrame();
        Assert.True(panel.StripOffset > before + 1f, "the strip did not move: " + panel.StripOffset);

        // The focus is first moved off the worn skin 0, otherwise its return when the screen
        // closes would prove nothing.
        panel.skinItems[2].OnPreviewBtnSelect();
        game.Host.RunSeconds(0.4f);
        input.TapKey(Key.Escape);
        game.Host.RunSeconds(0.5f);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(0, panel.CurSkinId);
        Assert.True(UIManager.Instance!.IsActive(UIManager.UIType.MAIN));
        Assert.False(panel.Node!.gameObject.activeSelf);
    }

    [Fact]
    public void Showing_the_screen_again_after_a_loading_run_still_has_one_card_per_table_row()
    {
        using GameFixture game = Market();
        SkinPanel panel = Show(game);
        panel.onCloseClick();
        game.Host.RunSeconds(0.5f);

        // Loading twice must replace the rows and not append them. If they piled up, the list
        // count below would be a multiple of the table's.
        SkinDataManager.Instance.Init();
        SkinDataManager.Instance.Init();
        panel = Show(game);

        int rows = SkinTable.Load().Count;
        Assert.Equal(rows, SkinDataManager.Instance.SkinDataList.Count);
        int shown = 0;
        for (int i = 0; i < panel.skinItems.Count; i++)
        {
            // Counts only the visible cards, while the SkinId check covers each card in the list
            // and so catches one in the wrong order.
            shown += panel.skinItems[i].gameObject.activeSelf ? 1 : 0;
            Assert.Equal(i, panel.skinItems[i].SkinId);
        }
        Assert.Equal(rows, shown);
    }

    /// <summary>
    /// Joins the primitive, offset, size and colour of each part in order. The model's id is left
    /// out on purpose of the comparison, so two ids with the same parts give the same text and
    /// count as one look.
    /// </summary>
    private static string Signature(ModelDefinition model)
    {
        var parts = new System.Text.StringBuilder();
        foreach (ModelPart part in model.Parts)
        {
            parts.Append(part.Primitive).Append(part.Offset).Append(part.Size).Append(part.Color).Append(';');
        }
        return parts.ToString();
    }
}
