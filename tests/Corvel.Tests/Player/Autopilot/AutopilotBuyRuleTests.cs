using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player.Autopilot;

public sealed class AutopilotBuyRuleTests
{
    private const float Inf = float.PositiveInfinity;

    [Theory]
    // step, coins, piles, income a second, spot saved for, buys
    [InlineData(60f, 100f, 0f, 1f, 400f, true)] // 60 s of income, the spot 300 short: the step pays off first
    [InlineData(60f, 50f, 0f, 1f, 400f, false)] // cannot pay it
    [InlineData(100f, 100f, 0f, 1f, 400f, false)] // 100 s of income is more than a step is worth
    [InlineData(90f, 100f, 0f, 1f, 400f, true)] // exactly the payback time
    [InlineData(60f, 100f, 0f, 1f, 120f, false)] // the spot is 20 s of income away: save for it
    [InlineData(60f, 100f, 280f, 1f, 400f, false)] // the piles on the counters bring the spot within reach
    [InlineData(60f, 100f, 0f, 1f, 131f, true)] // 31 s away is not nearly affordable
    [InlineData(500f, 600f, 0f, 0.1f, Inf, true)] // every spot bought: anything affordable
    [InlineData(500f, 400f, 0f, 10f, Inf, false)]
    [InlineData(0f, 100f, 0f, 1f, Inf, false)] // no cash price: nothing to buy
    [InlineData(60f, 100f, 0f, 0f, 400f, false)] // nothing earned yet: no step pays off
    public void A_step_is_bought_when_it_pays_off_sooner_than_the_spot(float step, float coins, float piles, float perSecond, float spot, bool buys) =>
        Assert.Equal(buys, AutopilotBuyRule.BuyStep(step, coins, piles, perSecond, spot));

    [Theory]
    [InlineData(100f, 60f, true)]
    [InlineData(120f, 60f, true)]
    [InlineData(121f, 60f, false)]
    [InlineData(40f, 60f, true)]
    public void A_staff_spot_is_saved_for_up_to_twice_the_cheapest_plain_spot(float staff, float plain, bool prefer) =>
        Assert.Equal(prefer, AutopilotBuyRule.PreferStaff(staff, plain));
}
