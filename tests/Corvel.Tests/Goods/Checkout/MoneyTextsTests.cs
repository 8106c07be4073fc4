/*
 * Compares MoneyTexts.Short with Utility.formatMoney and checks when it hands back the same string
 * object. One test counts a balance up in steps under several cultures; the other looks at reuse
 * and at a change of culture. Both set the current culture, which the texts depend on, and put it
 * back in a finally block so that a failed check does not affect later tests.
 */
using System;
using System.Globalization;
using CorvelPlaza.Core;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>The balance's text as notes count it up: always the text the money format makes, reused while it reads the same.</summary>
public sealed class MoneyTextsTests
{
    [Theory]
    [InlineData("en-US", 0.0, 1.0, 12000)]
    [InlineData("en-US", 9990.0, 3.0, 4000)]
    [InlineData("en-US", 999000.0, 7.0, 3000)]
    [InlineData("de-DE", 12000.0, 13.0, 3000)]
    [InlineData("fr-FR", 2499000000.0, 997.0, 3000)]
    public void Counting_up_note_by_note_shows_the_money_format_text(string name, double start, double step, int notes)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(name);
            for (int i = 0; i < notes; i++)
            {
                // Computed from the index, not added up, and whole numbers of this size are exact
                // in a double. The second case passes 10,000 and the third 1,000,000.
                double money = start + (i * step);
                Assert.Equal(Utility.formatMoney(money), MoneyTexts.Short(money));
            }
            // Half and quarter amounts round like the format rounds them.
            Assert.Equal(Utility.formatMoney(2.5), MoneyTexts.Short(2.5));
            Assert.Equal(Utility.formatMoney(12250.0), MoneyTexts.Short(12250.0));
            Assert.Equal(Utility.formatMoney(12350.0), MoneyTexts.Short(12350.0));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_same_reading_is_the_same_text_and_a_new_language_starts_over()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            // Same compares references: an equal but newly made string would fail.
            Assert.Same(MoneyTexts.Short(4321.0), MoneyTexts.Short(4321.2));
            string k = MoneyTexts.Short(52300.0);
            Assert.Equal("52.3k", k);
            Assert.Same(k, MoneyTexts.Short(52310.0));
            // 52,360 rounds up to the next tenth, so the kept text no longer fits.
            Assert.Equal("52.4k", MoneyTexts.Short(52360.0));

            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // The amount is the one that last read 52.3k, so a text kept across the change would
            // show a point instead of the comma.
            Assert.Equal("52,3k", MoneyTexts.Short(52310.0));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
