/*
 * Drives the income and cash tiles of a booted game, and checks the stored cash offer and the tile
 * texts on their own. The tile tests build a BoostGame, which boots to the first market, and
 * advance it to points on either side of an expected switch. Where a tile is pressed, a voucher
 * set beforehand pays for it, so no video has to play. The offer and text tests need no scene and
 * run in a TestWorld without a world.
 */
using System.Collections.Generic;
using Corvel.Tests.Fixtures;
using Corvel.Tests.Services;
using CorvelPlaza.Bots;
using CorvelPlaza.Data;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression;

/// <summary>The income and cash tiles in the booted game, and the cash offer they share with the ATM.</summary>
public sealed class CashButtonsTests
{
    [Fact]
    public void The_offer_never_falls_and_each_market_keeps_its_own()
    {
        // The rows are successive calls and the stored offer carries over between them: map 2
        // rises from 80 to 200 and stays there when 50 and 0 come in, while map 3 starts from its
        // own 60.
        using var run = new TestWorld(new TestWorldOptions { HasWorld = false, InitSave = true });
        (int Map, int Prices, int Offer)[] steps =
        {
            (2, 80, 80),
            (2, 200, 200),
            (2, 50, 200),
            (3, 60, 60),
            (2, 0, 200),
        };
        foreach ((int map, int prices, int offer) in steps)
        {
            Assert.Equal(offer, CashRewardOffer.Raise(map, prices));
            Assert.Equal(offer, CashRewardOffer.Current(map));
            Assert.Equal(offer, PlayerLocalData.GetCollectCashReward(map));
        }
    }

    [Fact]
    public void The_income_tile_doubles_shoppers_pay_for_180_s_and_a_press_while_it_runs_spends_nothing()
    {
        using var game = new BoostGame();
        ScriptedAdNetwork videos = game.Videos();
        MainCashBtn income = game.Hud.incomeBtn!;
        PlayerLocalData.Voucher = 2;

        Assert.True(game.Fixture.Click(BoostButtonsLayout.IncomePress));
        game.Run(0.1f);

        Assert.Equal(1, PlayerLocalData.Voucher);
        Assert.True(game.Hub.IsGuestIncomex2);
        Assert.True(income.IsRunning);
        Assert.Equal(BoostTexts.IncomeTip, ((TipPanel)UIManager.Instance!.GetPanel(UIManager.UIType.TIP)!).tipText!.text);
        Assert.Equal(2 * BotCustomer.Payment(1, 15, false), BotCustomer.Payment(1, 15, game.Hub.IsGuestIncomex2));

        Assert.True(game.Fixture.Click(BoostButtonsLayout.IncomePress));
        game.Run(0.1f);
        Assert.Equal(1, PlayerLocalData.Voucher);
        Assert.Equal(0, videos.RewardedShows);

        // About 0.2 s have passed since the first press, so this stops near 178.2 s and the next
        // run near 180.7 s, on either side of the 180 s end.
        game.Run(178f);
        Assert.True(game.Hub.IsGuestIncomex2);
        game.Run(2.5f);
        Assert.False(game.Hub.IsGuestIncomex2);
        Assert.False(income.btn!.activeSelf);
        Assert.Equal(0f, PlayerLocalData.GetButtonTime(BoostClocks.IncomeName));

        // Hidden for 60 s, then back with its idle look.
        game.Run(59f);
        Assert.False(income.btn!.activeSelf);
        game.Run(1.5f);
        Assert.True(income.btn!.activeSelf);
        Assert.True(income.unselect!.activeSelf);
        Assert.False(income.select!.activeSelf);
    }

    /// <summary>
    /// At 1.3 times speed, 180 game seconds last 180 / 1.3, about 138.5 real seconds. The free
    /// fever covers 30 of them and a paid one 60, so two paid fevers are needed; with the income
    /// press that uses three of the five vouchers.
    /// </summary>
    [Fact]
    public void Doubled_income_counts_game_time_so_kept_at_fever_pace_it_ends_after_about_138_s()
    {
        using var game = new BoostGame();
        PlayerLocalData.Voucher = 5;
        game.PressFever();
        Assert.True(game.Fixture.Click(BoostButtonsLayout.IncomePress));

        float real = 0f;
        // The 200 s limit ends the loop if the income never stops, and the range check below then
        // fails.
        while (game.Hub.IsGuestIncomex2 && real < 200f)
        {
            if (game.Clocks.feverType == FeverBtnType.Charge)
            {
                // The player starts the next fever at once.
                game.PressFever();
            }
            game.Run(0.5f);
            real += 0.5f;
        }

        Assert.InRange(real, 136f, 140f);
    }

    [Fact]
    public void The_cash_tile_offers_the_markets_unlock_cash_pays_it_and_hides_for_60_s_of_its_cycle()
    {
        using var game = new BoostGame();
        MainCashBtn cash = game.Hud.cashBtn!;
        int offer = UnlockManager.Instance!.GetAllUnlockCash();
        Assert.True(offer > 0, "the first market has spots on offer");
        Assert.Equal(offer, cash.rewardNum);
        Assert.Equal(offer, PlayerLocalData.GetCollectCashReward(1));
        Assert.Equal(CorvelPlaza.Core.Utility.formatMoney(offer), cash.rewardtxt!.text);
        PlayerLocalData.Voucher = 1;
        float coin = PlayerLocalData.Coin;

        Assert.True(game.Fixture.Click(BoostButtonsLayout.CashPress));
        game.Run(4f);

        Assert.Equal(coin + offer, PlayerLocalData.Coin);
        Assert.Equal(0, PlayerLocalData.Voucher);
        Assert.Equal(offer, cash.rewardNum);
        Assert.False(cash.btn!.activeSelf);
        // The hiding time counts from the press: the 4 s already run and these 57 s make 61 s,
        // just past the 60 s.
        game.Run(57f);
        Assert.True(cash.btn!.activeSelf);
    }

    [Fact]
    public void With_no_spot_on_sale_the_cash_tile_offers_nothing_and_stays_hidden()
    {
        using var game = new BoostGame(options: new CorvelPlaza.Core.GameOptions { Headless = true, AllUnlocked = true });
        MainCashBtn cash = game.Hud.cashBtn!;
        Assert.Equal(0, UnlockManager.Instance!.GetAllUnlockCash());
        Assert.Equal(0, cash.rewardNum);
        Assert.False(cash.btn!.activeSelf);
        // A tile that had begun its usual cycle would be on screen again now, just past 60 s shown
        // and 60 s hidden.
        game.Run(121f);
        Assert.False(cash.btn!.activeSelf);
        Assert.True(game.Hud.incomeBtn!.btn!.activeSelf);
    }

    [Fact]
    public void Unpressed_the_cash_tile_shows_for_60_s_and_hides_for_60_s_in_turn()
    {
        // BoostGame has already run half a second after the boot, so the checks, 60 s apart, fall
        // a little after each switch and not right on it.
        using var game = new BoostGame();
        MainCashBtn cash = game.Hud.cashBtn!;
        Assert.True(cash.btn!.activeSelf);
        game.Run(60f);
        Assert.False(cash.btn!.activeSelf);
        game.Run(60f);
        Assert.True(cash.btn!.activeSelf);
    }

    [Fact]
    public void Every_text_of_the_boost_tiles_is_in_the_language_table_in_all_seven_languages()
    {
        using var run = new TestWorld(new TestWorldOptions { HasWorld = false, InitSave = true });
        DataManager.Instance.LoadTextTableIfNeeded();
        IReadOnlyDictionary<string, TextData> table = DataManager.Instance.TextDic;
        foreach (string key in BoostTexts.All)
        {
            Assert.True(table.TryGetValue(key, out TextData? text), key);
            foreach (string language in GameConfig.languages)
            {
                // A missing language yields null, which counts as blank, so a gap in the table
                // fails with its key and language in the message.
                Assert.False(string.IsNullOrWhiteSpace(text!.keyValuePairs.GetValueOrDefault(language)), key + " in " + language);
            }
        }
    }
}
