/*
 * Tests the estimate of earnings per second, which is fed the total lying in the cash piles and
 * the time since the last reading. Rises between readings count as income, drops do not, and
 * readings older than a minute no longer matter.
 */
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player.Autopilot;

public sealed class AutopilotIncomeTests
{
    [Fact]
    public void Rises_of_the_piles_count_and_collecting_them_does_not()
    {
        var income = new AutopilotIncome();
        float piles = 0f;
        income.Observe(piles, 0.1f);
        for (int i = 0; i < 300; i++)
        {
            // 2 a second paid on, and every 5 s the pile is collected.
            piles = i % 50 == 49 ? 0f : piles + 0.2f;
            income.Observe(piles, 0.1f);
        }
        // Each 50 steps hold 49 rises of 0.2, so 9.8 in 5 s or 1.96 a second, which rounds to 2.0.
        Assert.Equal(2f, income.PerSecond, 1);
    }

    [Fact]
    public void The_rate_follows_the_last_minute_only()
    {
        var income = new AutopilotIncome();
        float piles = 0f;
        income.Observe(piles, 0.5f);
        for (int i = 0; i < 240; i++)
        {
            piles += 5f;
            income.Observe(piles, 0.5f);
        }
        Assert.Equal(10f, income.PerSecond, 1);
        // These 120 s at 1 a second push the earlier 10 a second out of the window; an average
        // over the whole run would read about 5.5.
        for (int i = 0; i < 240; i++)
        {
            piles += 0.5f;
            income.Observe(piles, 0.5f);
        }
        Assert.Equal(1f, income.PerSecond, 1);
    }

    [Fact]
    public void Nothing_seen_earns_nothing() => Assert.Equal(0f, new AutopilotIncome().PerSecond);
}
