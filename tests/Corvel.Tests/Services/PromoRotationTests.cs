/*
 * Checks the order in which the promotion manager hands out games and how it remembers which ones
 * are still new. Tests here serve a catalogue from the local server, call Begin to load it, and
 * only then ask the manager, since the indices it returns refer to the loaded list. The flag test
 * also reads the saved store directly, so it pins the key format as well as the answers.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BrenwickTools;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The rotation of the promoted games: each once per round.</summary>
public sealed class PromoRotationTests : PromoRig
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Three_games_each_come_once_per_round_and_the_third_last_in_the_first(int seed)
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one", "corvel.two", "corvel.three"));
        Begin();
        // Replaced after Begin and before the first draw, so the four rounds depend on the seed
        // alone and a failing case can be repeated.
        Promo.Random = new Random(seed);

        var rounds = new List<int[]>();
        for (int r = 0; r < 4; r++)
        {
            rounds.Add(new[] { Promo.GetAppIndex(), Promo.GetAppIndex(), Promo.GetAppIndex() });
        }

        foreach (int[] round in rounds)
        {
            Assert.Equal(new[] { 0, 1, 2 }, round.OrderBy(i => i));
        }
        // Index 2 closes the first round for each seed listed; only the order of 0 and 1 before it
        // may vary.
        Assert.Equal(2, rounds[0][2]);
        // Later rounds refill in the order just shown: that round's last game is again last.
        for (int r = 1; r < rounds.Count; r++)
        {
            Assert.Equal(rounds[r - 1][2], rounds[r][2]);
        }
        // The manager's own index stays on the game handed out last, here the twelfth draw.
        Assert.Equal(rounds[3][2], Promo.appIndex);
    }

    [Fact]
    public void A_single_game_is_always_the_one()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one"));
        Begin();

        Assert.Equal(new[] { 0, 0, 0 }, new[] { Promo.GetAppIndex(), Promo.GetAppIndex(), Promo.GetAppIndex() });
    }

    [Fact]
    public void New_flags_are_saved_per_package_and_counted()
    {
        Server.Serve(CataloguePath, Catalogue("corvel.one", "corvel.two"));
        Begin();

        Assert.Equal(2, Promo.GetNewAppNum());
        Promo.SetIsNewFasle("corvel.two");

        Assert.True(Promo.IsNewApp("corvel.one"));
        Assert.False(Promo.IsNewApp("corvel.two"));
        // The stored flag runs opposite to the question: 1 means no longer new, and the missing
        // key of corvel.one counts as new.
        Assert.Equal(1, Store.GetInt("appIsNewcorvel.two", 0));
        Assert.Equal(1, Promo.GetNewAppNum());
        // A name that is no valid package must not become part of a store key.
        Promo.SetIsNewFasle("../x");
        Assert.False(Store.HasKey("appIsNew../x"));
    }
}
