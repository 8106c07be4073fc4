/*
 * Tests the HUD's calculations as plain functions: whether an upgrade is affordable, the stage
 * share and its percent, the video producer stage, and the timer texts. Inputs are built by hand,
 * with Upgradable for objects with chosen prices and Record() for rows of the unlock table. The
 * RunOnly world is there for the save, where PlayerLocalData keeps the unlock flags that two of
 * the tests set by map and id.
 */
using System.Collections.Generic;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>What the HUD works out from the save and the market, without a world.</summary>
public sealed class MainPanelRulesTests : TestWorld
{
    public MainPanelRulesTests()
        : base(TestWorldOptions.RunOnly)
    {
    }

    /// <summary>An upgradable object with chosen next steps.</summary>
    private sealed class Upgradable : ILevel
    {
        /// <summary>
        /// Each price goes through Step(): a negative one means there is no next step, 0 a free
        /// step, and above 0 a priced one.
        /// </summary>
        public Upgradable(bool unlocked, int nextSpeedCash, int nextStackCash)
        {
            IsUnlock = unlocked;
            Levels.SetNext(UpgradeType.Speed, Step(nextSpeedCash, UpgradeType.Speed));
            Levels.SetNext(UpgradeType.Stack, Step(nextStackCash, UpgradeType.Stack));
        }

        public bool IsUnlock { get; }

        public int UnlockId { get; set; }

        public UpgradeTrack Levels { get; } = new();

        public string Name => "Probe";

        public string UIName => string.Empty;

        public LevelImgName ImgName => LevelImgName.Empty;

        public void UnlockOfEvent()
        {
        }

        public void Unlock()
        {
        }

        public void LevelUp(UpgradeType type)
        {
        }

        public void InitLevel(LevelImgName imgName)
        {
        }

        /// <summary>
        /// Step(-1, …) gives LevelData.None, the end of a track; Step(50, UpgradeType.Speed) gives
        /// a level with cash 50, named "Probe" plus the speed suffix.
        /// </summary>
        private static LevelData Step(int cash, UpgradeType type) =>
            cash < 0 ? LevelData.None : new LevelData(1, "Probe" + LevelData.Suffix(type), 2, cash, 0, string.Empty, ObjType.Machine, type, string.Empty, string.Empty, string.Empty);
    }

    /// <summary>
    /// Varies only the id and the key, the two things the rules tell records apart by; Record(5) is
    /// named "R5".
    /// </summary>
    private static UnlockData Record(int id, EventKey key = EventKey.None) =>
        new(id, "R" + id, false, System.Array.Empty<int>(), 10, 0, string.Empty, key, ObjType.None, string.Empty);

    /// <summary>
    /// The balance may equal the price: 15 buys a step of 15 and 14.9 does not. At speed 2 and
    /// stack 1 both next steps are video steps, so 1000 coins find nothing to buy.
    /// </summary>
    [Theory]
    // Speed level 1 costs 15; stack level 1 is a video step (price 1).
    [InlineData(15f, 1, 1, true)]
    [InlineData(14.9f, 1, 1, false)]
    // Speed level 2 is a video step, stack level 2 costs 300.
    [InlineData(1000f, 2, 1, false)]
    [InlineData(300f, 2, 2, true)]
    [InlineData(299f, 2, 2, false)]
    // Past the end of the price lists: nothing to buy.
    [InlineData(1e6f, 9, 9, false)]
    [InlineData(1e6f, 0, 0, false)]
    public void The_players_next_levels_count_when_priced_above_1_and_affordable(float coin, int speed, int stack, bool affordable)
    {
        // A null list is allowed and means no market objects, which leaves the player's own levels
        // to decide.
        Assert.Equal(affordable, MainPanelRules.IsUpgradeAffordable(coin, speed, stack, null));
    }

    /// <summary>
    /// One affordable step of either kind is enough. With prices 50 and 80, a balance of 49 reaches
    /// neither. The limit here is above 0, while the player's levels need a price above 1.
    /// </summary>
    [Theory]
    [InlineData(true, 50, -1, 50f, true)]
    [InlineData(true, -1, 50, 50f, true)]
    [InlineData(true, 50, 80, 49f, false)]
    [InlineData(false, 50, 50, 100f, false)]
    // A free (0) step is not an upgrade to point at.
    [InlineData(true, 0, 0, 100f, false)]
    [InlineData(true, -1, -1, 100f, false)]
    public void An_unlocked_objects_next_step_counts_when_its_price_is_above_0_and_within_the_balance(bool unlocked, int speedCash, int stackCash, float coin, bool affordable)
    {
        var objs = new List<ILevel> { new Upgradable(unlocked, speedCash, stackCash) };

        // The player's own levels are past their lists here.
        Assert.Equal(affordable, MainPanelRules.IsUpgradeAffordable(coin, 99, 99, objs));
    }

    [Fact]
    public void The_stage_share_counts_the_records_saved_as_unlocked_and_an_empty_table_gives_0()
    {
        var records = new List<UnlockData> { Record(1), Record(2), Record(3), Record(4) };
        // The arguments are map, record id and flag.
        PlayerLocalData.SetInteractiveIsUnlock(2, 1, 1);
        PlayerLocalData.SetInteractiveIsUnlock(2, 3, 1);
        // The same ids in another market do not count.
        PlayerLocalData.SetInteractiveIsUnlock(1, 2, 1);

        // Records 1 and 3 of four are saved for map 2, so 2 / 4 = 0.5. An empty table must not
        // become 0 / 0, which would be NaN and spoil the percent too.
        Assert.Equal(0.5f, MainPanelRules.StageProgress(records, 2));
        Assert.Equal(0f, MainPanelRules.StageProgress(new List<UnlockData>(), 2));
        Assert.Equal(0, MainPanelRules.Percent(MainPanelRules.StageProgress(new List<UnlockData>(), 2)));
    }

    [Fact]
    public void The_video_producer_stage_is_the_first_record_so_keyed_saved_as_unlocked_in_map_1()
    {
        var records = new List<UnlockData> { Record(1), Record(5, EventKey.CreatorVideo), Record(9, EventKey.CreatorVideo) };
        Assert.False(MainPanelRules.IsCreatorVideoUnlocked(records));

        // Record 9 has the right key but is not the first with it, so saving it changes nothing;
        // record 5 decides.
        PlayerLocalData.SetInteractiveIsUnlock(1, 9, 1);
        Assert.False(MainPanelRules.IsCreatorVideoUnlocked(records));

        PlayerLocalData.SetInteractiveIsUnlock(1, 5, 1);
        Assert.True(MainPanelRules.IsCreatorVideoUnlocked(records));
        Assert.False(MainPanelRules.IsCreatorVideoUnlocked(new List<UnlockData> { Record(1) }));
    }

    /// <summary>
    /// Hours appear only when there are some: 480 s is 08:00, while 3600 s is 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(240, "04:00")]
    [InlineData(480, "08:00")]
    [InlineData(3600, "01:00:00")]
    public void Timer_texts_are_the_colon_timer_and_the_same_text_each_time(int seconds, string text)
    {
        Assert.Equal(text, TimerTexts.Colons(seconds));
        // Same compares references, not characters, so the text must be kept and reused. A HUD
        // that writes it every frame then makes no new string each time.
        Assert.Same(TimerTexts.Colons(seconds), TimerTexts.Colons(seconds));
    }
}
