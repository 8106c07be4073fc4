/*
 * Checks how UpgradesRow turns a level and either its next record or a price table into the kind,
 * title, target and price of an offer. The rows are computed without a game world, so the fixture
 * sets only the language, on which the title depends. Step builds the next record for an object,
 * and LevelData.None stands for having no next step.
 */
using Corvel.Tests.Fixtures;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

/// <summary>What the offer rows of the upgrades panel show, from the levels, the next records and the player's prices.</summary>
public sealed class UpgradesRowTests : TestWorld
{
    /// <summary>
    /// The prices come from the game's own settings, so a change there also needs new expected
    /// values below, such as 300 at stack level 2.
    /// </summary>
    private static readonly int[] StackPrices = GameConfig.playerStackCash;
    private static readonly int[] SpeedPrices = GameConfig.playerSpeedCash;

    public UpgradesRowTests()
        : base(new TestWorldOptions { HasWorld = false, Language = "en" })
    {
    }

    [Theory]
    [InlineData(1, UpgradesInfo.KindVideo, "Lv.1", "4 - 5", 0)]
    [InlineData(2, UpgradesInfo.KindCash, "Lv.2", "5 - 6", 300)]
    [InlineData(3, UpgradesInfo.KindVideo, "Lv.3", "6 - 7", 0)]
    [InlineData(4, UpgradesInfo.KindCash, "Lv.4", "7 - 8", 1200)]
    [InlineData(5, UpgradesInfo.KindVideo, "Lv.5", "8 - 9", 0)]
    [InlineData(6, UpgradesInfo.KindMax, "Lv.6", "9", 0)]
    public void The_players_stack_row_follows_the_stack_prices(int level, int kind, string title, string target, int price)
    {
        // The stack shown is the level plus 3, followed by that of the next level: level 4 gives 7
        // - 8. Level 6 is the top and shows 9 alone.
        Assert.Equal(new UpgradesRow(kind, title, target, price), UpgradesRow.PlayerStack(level, StackPrices));
    }

    [Theory]
    [InlineData(1, UpgradesInfo.KindCash, "Lv.1", "1.1 - 1.2", 15)]
    [InlineData(2, UpgradesInfo.KindVideo, "Lv.2", "1.2 - 1.3", 0)]
    [InlineData(3, UpgradesInfo.KindCash, "Lv.3", "1.3 - 1.4", 200)]
    [InlineData(4, UpgradesInfo.KindVideo, "Lv.4", "1.4 - 1.5", 0)]
    [InlineData(5, UpgradesInfo.KindMax, "Lv.5", "1.5", 0)]
    public void The_players_speed_row_follows_the_speed_prices(int level, int kind, string title, string target, int price)
    {
        // The speed shown is 1 plus a tenth for each level, so level 3 gives 1.3 - 1.4; level 5 is
        // the top.
        Assert.Equal(new UpgradesRow(kind, title, target, price), UpgradesRow.PlayerSpeed(level, SpeedPrices));
    }

    [Theory]
    [InlineData(ObjType.Human, 2, "1.2 - 1.3")]
    [InlineData(ObjType.Machine, 2, "1.8 - 2.2")]
    [InlineData(ObjType.Animal, 1, "1.4 - 1.8")]
    [InlineData(ObjType.Machine, 4, "2.6 - 3")]
    [InlineData(ObjType.Human, 7, "1.7 - 1.8")]
    public void An_objects_speed_range_steps_by_a_tenth_for_staff_and_by_four_tenths_for_machines_and_animals(ObjType type, int level, string target)
    {
        // The record describes the level being bought, hence level + 1, while the title names the
        // current one. For a machine at level 4 the range starts at 1.4 + 3 * 0.4 = 2.6 and ends
        // at 3, written without a decimal.
        UpgradesRow row = UpgradesRow.ObjectSpeed(level, type, Step(UpgradeType.Speed, level + 1, cash: 240, video: 0));

        Assert.Equal(UpgradesInfo.KindCash, row.Kind);
        Assert.Equal("Lv." + level, row.Title);
        Assert.Equal(target, row.Target);
        Assert.Equal(240, row.Price);
    }

    [Theory]
    [InlineData(300, 0, UpgradesInfo.KindCash, 300)]
    [InlineData(0, 1, UpgradesInfo.KindVideo, 0)]
    // A record marked for a video is bought with a video even when it names a price.
    [InlineData(500, 1, UpgradesInfo.KindVideo, 0)]
    public void A_next_record_with_a_video_is_a_video_offer_and_otherwise_a_cash_offer(int cash, int video, int kind, int price)
    {
        UpgradesRow row = UpgradesRow.ObjectStack(2, Step(UpgradeType.Stack, 3, cash, video));

        // A video offer carries price 0 even when its record names 500, so the row never shows a
        // price that is not charged.
        Assert.Equal(new UpgradesRow(kind, "Lv.2", "5 - 6", price), row);
    }

    [Fact]
    public void An_object_at_its_top_stack_level_shows_the_maximum_on_the_stack_row_and_still_offers_speed()
    {
        // Having no next record makes this the maximum, and each row is judged by its own record:
        // speed is still on sale.
        UpgradesRow stack = UpgradesRow.ObjectStack(5, LevelData.None);
        UpgradesRow speed = UpgradesRow.ObjectSpeed(2, ObjType.Machine, Step(UpgradeType.Speed, 3, cash: 400, video: 0));

        Assert.Equal(new UpgradesRow(UpgradesInfo.KindMax, "Lv.5", "8", 0), stack);
        Assert.Equal(UpgradesInfo.KindCash, speed.Kind);
        Assert.Equal(400, speed.Price);
        Assert.Equal(new UpgradesRow(UpgradesInfo.KindMax, "Lv.5", "3", 0), UpgradesRow.ObjectSpeed(5, ObjType.Machine, LevelData.None));
    }

    [Fact]
    public void The_level_title_is_written_in_the_language_in_use()
    {
        Assert.Equal("Lv.3", UpgradesRow.LevelTitle(3));
        // The language changes between two calls for the same level, so LevelTitle must look its
        // text up each time and not keep the first answer.
        PlayerLocalData.localLanguage = "de";

        Assert.Equal("Stufe 3", UpgradesRow.LevelTitle(3));
    }

    /// <summary>
    /// The record is marked as a machine even in the staff cases, because ObjectSpeed takes the
    /// type that sets the range from its own argument.
    /// </summary>
    private static LevelData Step(UpgradeType type, int level, int cash, int video) =>
        new(900 + level, "Mill" + LevelData.Suffix(type), level, cash, video, string.Empty, ObjType.Machine, type, string.Empty, string.Empty, "Mill");
}
