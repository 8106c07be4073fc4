/*
 * Pins the results of Utility's helpers: money and duration text, weighted index draws and a point
 * between two vectors. Two pieces of ambient state need care: the current culture, which InCulture
 * swaps around one call, and the static Utility.Rng, which two of the draw tests replace with a
 * seeded generator. Both are put back in a finally block, so a failing assertion cannot influence
 * tests that run later.
 */
using System;
using System.Globalization;
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using Xunit;

namespace Corvel.Tests.Core;

public sealed class UtilityTests
{
    /// <summary>
    /// Halves round to even (2.5 gives 2, 3.5 gives 4). The suffix is chosen before rounding, so
    /// 999999 becomes 1000.0k rather than 1.0m, and 9999.5 stays unsuffixed as 10000. Letters run
    /// from A at 1e18 in steps of a thousand to Z at 1e93; beyond that the suffix is a question
    /// mark while the scale keeps growing, as 2.5e99 shows. Negative amounts are not shortened, and
    /// -0.4 must not print as -0.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(9999.4, "9999")]
    [InlineData(9999.5, "10000")]
    [InlineData(10000.0, "10.0k")]
    [InlineData(12345.0, "12.3k")]
    [InlineData(999999.0, "1000.0k")]
    [InlineData(1000000.0, "1.0m")]
    [InlineData(1000000000.0, "1.0b")]
    [InlineData(2500000000.0, "2.5b")]
    [InlineData(1e12, "1.0t")]
    [InlineData(1e15, "1.0q")]
    [InlineData(1e18, "1.0A")]
    [InlineData(4.2e21, "4.2B")]
    [InlineData(1e93, "1.0Z")]
    [InlineData(1e96, "1.0?")]
    [InlineData(2.5e99, "2.5?")]
    [InlineData(-3.2, "-3")]
    [InlineData(-25000.0, "-25000")]
    [InlineData(-0.4, "0")]
    [InlineData(double.NaN, "0")]
    [InlineData(double.PositiveInfinity, "?")]
    [InlineData(double.NegativeInfinity, "-?")]
    public void FormatMoneyFollowsTheShortNotation(double money, string expected)
    {
        Assert.Equal(expected, InCulture("en-US", () => Utility.formatMoney(money)));
    }

    [Theory]
    [InlineData("de-DE", 12345.0, "12,3k")]
    [InlineData("de-DE", 2500000000.0, "2,5b")]
    [InlineData("de-DE", 1234.5, "1234")]
    [InlineData("fr-FR", 999999.0, "1000,0k")]
    public void FormatMoneyUsesTheCurrentCultureSeparator(string culture, double money, string expected)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        Assert.Equal(expected, InCulture(culture, () => Utility.formatMoney(money)));
        // Checks the helper itself: a culture left behind would change the separators in later
        // tests.
        Assert.Equal(before, CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// From one hour up, the seconds lose both the space and the letter s. Whole days are dropped:
    /// 25 hours and 65 seconds is 90065, less 86400 leaves 3665, or 01h 01m05. Negative input
    /// counts as zero.
    /// </summary>
    [Theory]
    [InlineData(3907, "01h 05m07")]
    [InlineData(3600, "01h 00m00")]
    [InlineData(307, "05m 07s")]
    [InlineData(60, "01m 00s")]
    [InlineData(7, "00m 07s")]
    [InlineData(0, "00m 00s")]
    [InlineData((25 * 3600) + 65, "01h 01m05")]
    [InlineData(86400, "00m 00s")]
    [InlineData(-5, "00m 00s")]
    public void SecToHmsWritesUnitLetters(int seconds, string expected)
    {
        Assert.Equal(expected, Utility.sec_to_hms(seconds));
    }

    /// <summary>
    /// The hour field appears only when it is not zero, and days wrap here too: 90061 - 86400 =
    /// 3661, which is 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(3907, "01:05:07")]
    [InlineData(3661, "01:01:01")]
    [InlineData(307, "05:07")]
    [InlineData(59, "00:59")]
    [InlineData(7, "00:07")]
    [InlineData(0, "00:00")]
    [InlineData(90061, "01:01:01")]
    [InlineData(-5, "00:00")]
    public void SecToHms2WritesColons(int seconds, string expected)
    {
        Assert.Equal(expected, Utility.sec_to_hms2(seconds));
    }

    [Fact]
    public void WeightCaclDrawsInProportionToTheWeights()
    {
        Random before = Utility.Rng;
        try
        {
            // A fixed seed makes the counts repeatable, so the range below cannot fail now and
            // then by chance.
            Utility.Rng = new Random(20240611);
            const int draws = 70000;
            int[] counts = new int[2];
            for (int i = 0; i < draws; i++)
            {
                // The array has two slots, so an index above 1 throws here and fails the test.
                counts[Utility.WeightCacl(GameConfig.MaxProdWeight)]++;
            }
            // Expected 30000 / 40000; the standard deviation is about 131 draws.
            Assert.InRange(counts[0], 29300, 30700);
            Assert.Equal(draws, counts[0] + counts[1]);
        }
        finally
        {
            Utility.Rng = before;
        }
    }

    /// <summary>
    /// Zero and negative weights must never be drawn, which leaves one possible index per row; 500
    /// draws give a wrong pick many chances to show.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 5, 0, -3 }, 0)]
    [InlineData(new[] { 0, 0, 1 }, 2)]
    [InlineData(new[] { 7 }, 0)]
    public void WeightCaclNeverPicksAnIndexWithoutWeight(int[] weights, int only)
    {
        Random before = Utility.Rng;
        try
        {
            Utility.Rng = new Random(7);
            for (int i = 0; i < 500; i++)
            {
                Assert.Equal(only, Utility.WeightCacl(weights));
            }
        }
        finally
        {
            Utility.Rng = before;
        }
    }

    /// <summary>
    /// An empty list and one without a positive weight are both refused. Assert.Throws wants
    /// exactly ArgumentException, so a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { -4, 0 })]
    public void WeightCaclWithNothingToDrawThrows(int[] weights)
    {
        Assert.Throws<ArgumentException>(() => Utility.WeightCacl(weights));
    }

    /// <summary>
    /// Both ends are lifted by 2 in y before interpolating. At 0.2, x is 1 + 0.2 * 3 = 1.6 and y is
    /// 1 + 0.2 * 4 + 2 = 3.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 3f, 1f)]
    [InlineData(0.5f, 2.5f, 5f, 1f)]
    [InlineData(1f, 4f, 7f, 1f)]
    [InlineData(0.2f, 1.6f, 3.8f, 1f)]
    public void GetBetweenPoinWalksTheRaisedSegment(float percent, float x, float y, float z)
    {
        Vector3 point = Utility.GetBetweenPoin(new Vector3(1f, 1f, 1f), new Vector3(4f, 5f, 1f), percent);
        AssertNear(new Vector3(x, y, z), point);
    }

    /// <summary>
    /// The segment has zero length here, so normalizing its direction would yield NaN; the exact
    /// comparison demands the lifted start at any percent.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void GetBetweenPoinOfCoincidentPointsIsTheRaisedStart(float percent)
    {
        Vector3 point = Utility.GetBetweenPoin(new Vector3(3f, 4f, 5f), new Vector3(3f, 4f, 5f), percent);
        Assert.Equal(new Vector3(3f, 6f, 5f), point);
    }

    /// <summary>
    /// Allows for float rounding by limiting the distance between the points. A NaN coordinate
    /// fails as well, since comparing NaN with the limit is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + " but got " + actual);
    }

    /// <summary>
    /// Runs the delegate while the named culture is current, so expected separators do not depend
    /// on the machine's settings.
    /// </summary>
    private static string InCulture(string name, Func<string> format)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
