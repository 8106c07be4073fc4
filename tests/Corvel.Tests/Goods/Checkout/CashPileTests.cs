/*
 * Checks CashPile apart from any counter, on notes made in the test's world. Pile builds a given
 * number of notes; a test sets Total, calls Layout to price and show them, then reads them back or
 * takes them off one by one. Total and the shown notes are separate state: taking a note does not
 * lower Total, so the caller subtracts its price.
 */
using System.Collections.Generic;
using Corvel.Engine;
using CorvelPlaza.Goods;
using Xunit;

namespace Corvel.Tests.Goods.Checkout;

/// <summary>The pile shows min(total, notes) notes whose values add up to the total, and gives them up from the top.</summary>
public sealed class CashPileTests : CheckoutScope
{
    [Theory]
    [InlineData(0, 20, 0, 0, 0)]
    [InlineData(7, 20, 7, 0, 1)]
    [InlineData(20, 20, 20, 0, 1)]
    [InlineData(25, 20, 20, 5, 1)]
    [InlineData(45, 20, 20, 5, 2)]
    [InlineData(3, 1, 1, 0, 3)]
    public void A_laid_out_pile_shows_what_it_can_and_its_notes_add_up_to_the_total(int total, int notes, int shown, int raised, int plain)
    {
        CashPile pile = Pile(notes);
        pile.Total = total;

        pile.Layout();

        Assert.Equal(shown, pile.ShownCount);
        int sum = 0;
        for (int i = 0; i < notes; i++)
        {
            Cash note = pile.Notes[i];
            Assert.Equal(i < shown, note.gameObject.activeSelf);
            if (i < shown)
            {
                // The remainder goes one by one onto the first notes: 45 over 20 notes is 2 each
                // with 5 left, so notes 0 to 4 are worth 3 and the other fifteen 2.
                Assert.Equal(i < raised ? plain + 1 : plain, note.Price);
                sum += note.Price;
            }
        }
        Assert.Equal(total, sum);
    }

    [Fact]
    public void A_pile_of_25_on_20_notes_gives_fifteen_notes_of_1_then_five_of_2_and_ends_at_0()
    {
        CashPile pile = Pile(20);
        pile.Total = 25;
        pile.Layout();
        var handed = new List<int>();

        // The pile is not laid out again between takes, so each note keeps the price it was given.
        // TakeTop returns null once no note is shown, which ends the loop.
        for (Cash? top = pile.TakeTop(); top != null; top = pile.TakeTop())
        {
            Assert.False(top.gameObject.activeSelf);
            handed.Add(top.Price);
            pile.Total -= top.Price;
        }

        var expected = new List<int>();
        expected.AddRange(new int[15] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 });
        expected.AddRange(new[] { 2, 2, 2, 2, 2 });
        Assert.Equal(expected, handed);
        Assert.Equal(0, pile.Total);
        Assert.Equal(0, pile.ShownCount);
    }

    private CashPile Pile(int notes)
    {
        var list = new List<Cash>();
        for (int i = 0; i < notes; i++)
        {
            list.Add(new GameObject("Note", World).AddComponent<Cash>());
        }
        return new CashPile(list);
    }
}
