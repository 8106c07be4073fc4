/*
 * Compares the keys built by PlayerLocalDataKeys with literal spellings, and checks that a
 * repeated request returns the cached string. The table feeds the theory one builder result and
 * one literal per row. No store is needed, since the keys are plain strings.
 */
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Spine;

/// <summary>Saved data depends on the exact spelling of every key, odd spellings included.</summary>
public sealed class SaveKeyTests
{
    /// <summary>
    /// The literals are typed out in full and not assembled from shared pieces, so an edit to a
    /// builder cannot change both sides at once. Spellings such as "Satck" and "Couunt" must stay:
    /// under a corrected key, existing values would read as never saved. Where a builder takes two
    /// numbers they differ, so swapped arguments show up: CheckoutCounter(1, 12) must give
    /// "1-CheckoutCounter-12". The place of the map number and the dashes vary from key to key, so
    /// one key's pattern says nothing about another's. A new builder needs its own row here.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { PlayerLocalDataKeys.PlayerCustomLimit(2), "PlayerCustomLimit2" },
        { PlayerLocalDataKeys.MapUnlock(3), "Map3-Unlock" },
        { PlayerLocalDataKeys.MapCanBuild(4), "Map4-CanBuild" },
        { PlayerLocalDataKeys.MapUnlockValue(5), "Map5UnlockValue" },
        { PlayerLocalDataKeys.CheckoutCounter(1, 12), "1-CheckoutCounter-12" },
        { PlayerLocalDataKeys.InteractiveIsUnlock(2, 7), "Map2-7IsUnlock" },
        { PlayerLocalDataKeys.UnlockRemPrice(3, 9), "Map3-UnlockRemPrice9" },
        { PlayerLocalDataKeys.UnlockProgress(2), "2-UnlockProgress" },
        { PlayerLocalDataKeys.StageProgress(3), "3-StageProgress" },
        { PlayerLocalDataKeys.StackLevel(1, "CornCreator"), "Map1CornCreatorSatckLevel" },
        { PlayerLocalDataKeys.SpeedLevel(1, "CornCreator"), "Map1CornCreatorSpeedLevel" },
        { PlayerLocalDataKeys.ContainerProductNum(2, "Corn"), "Map2-ContainerProductCorn-ProductNum" },
        { PlayerLocalDataKeys.CreatorProductNum(2, 14, "Flour"), "Map2-CreatorID14-CreatorProductFlour-ProductNum" },
        { PlayerLocalDataKeys.OnlineIncomeTime(4), "Map4-OnlineIncomeTime" },
        { PlayerLocalDataKeys.FirstEnterScene(2), "FirstEnterScene2" },
        { PlayerLocalDataKeys.MarketName(3), "MarketName3" },
        { PlayerLocalDataKeys.PlayerSkinUnlock(6), "PlayerSkinUnlock6" },
        { PlayerLocalDataKeys.PlayerSkinWatchUnlockCount(6), "PlayerSkinWatchUnlockCount6" },
        { PlayerLocalDataKeys.PhoneOrderProduct(1), "PhoneOrderProduct1" },
        { PlayerLocalDataKeys.PhoneOrderRate(1), "PhoneOrderRate1" },
        { PlayerLocalDataKeys.PhoneOrderCouunt(1), "PhoneOrderCouunt1" },
        { PlayerLocalDataKeys.PhoneOrderOutTime(1), "PhoneOrderOutTime1" },
        { PlayerLocalDataKeys.PhoneOrderRewards(1), "PhoneOrderRewards1" },
        { PlayerLocalDataKeys.PhoneOrderSuccess(1), "PhoneOrderSuccess1" },
        { PlayerLocalDataKeys.PhoneOrderRefreshTime(2), "PhoneOrderRefreshTime2" },
        { PlayerLocalDataKeys.IncomeTime(2), "IncomeTime-2" },
        { PlayerLocalDataKeys.CollectTime(2), "CollectTime-2" },
        { PlayerLocalDataKeys.CollectCashReward(3), "Collect_Cash_Reward-3" },
        { PlayerLocalDataKeys.ButtonTime("FeverBtn"), "FeverBtn-time" },
        { PlayerLocalDataKeys.TaskCompleteCount(5), "TaskCompleteCount5" },
        { PlayerLocalDataKeys.TaskCompleteValue(5), "TaskCompleteValue5" },
        { PlayerLocalDataKeys.AppIsNew("com.example.game"), "appIsNewcom.example.game" },
        { PlayerLocalDataKeys.MainUpBtnShow, "MainUpBtn-show" },
    };

    /// <summary>
    /// The builders have already run when the table is read, so the test receives finished strings
    /// and only compares them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Built_keys_are_spelled_as_saved_data_spells_them(string built, string expected) =>
        Assert.Equal(expected, built);

    [Fact]
    public void A_per_object_key_is_built_once_and_handed_back_as_the_same_string()
    {
        string first = PlayerLocalDataKeys.CreatorProductNum(3, 21, "Wheat");
        string again = PlayerLocalDataKeys.CreatorProductNum(3, 21, "Wheat");
        string other = PlayerLocalDataKeys.CreatorProductNum(3, 22, "Wheat");

        // Same compares references. An equal but newly built string would pass Equal yet allocate
        // on each call, which the per-frame writes cannot afford.
        Assert.Same(first, again);
        // Only the creator id differs, 21 against 22, so a cache that ignored that argument would
        // return the wrong key.
        Assert.NotEqual(first, other);
    }
}
