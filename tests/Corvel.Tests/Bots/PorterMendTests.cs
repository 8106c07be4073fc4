using System.Numerics;
using Corvel.Engine;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Goods;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Bots;

/// <summary>
/// Where a porter would stand for ever: goods whose destination has no room yet, and a walk that
/// cannot end where the job can be done.
/// </summary>
public sealed class PorterMendTests : SpineScope
{
    [Fact]
    public void Goods_with_nowhere_to_go_yet_keep_the_porter_where_it_stands_until_the_machine_has_room()
    {
        // Only the canning machine of its list is open; its output is full, so what it holds it keeps.
        int places = MachineLevels.Capacity(1);
        var market = new StaffMarket(new[] { Shop, FishPool, Cannery, Porter1 }, s =>
        {
            Creator(s, FishPool, "Fish", 6);
            Creator(s, Cannery, "CannedFish", places);
        });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        CannedFishCreator cannery = market.Placed<CannedFishCreator>("CannedFishCreator");
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull, 2f));
        Assert.Same(cannery, porter.saver);
        market.Fill<Fish>(cannery);
        Assert.Equal(0, Free(cannery, typeof(Fish)));

        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 3, 20f));
        Assert.True(porter.IsAwaitingDestination);
        Vector3 held = porter.transform.position;
        bool walked = false;
        for (int i = 0; i < 300; i++)
        {
            market.Game.Host.RunFrame();
            walked |= !porter.IsReaching;
        }
        Assert.False(walked, "it set off with nowhere to go");
        Assert.Equal(held, porter.transform.position);
        Assert.Equal(PorterStatus.Push, porter.porterStatus);
        Assert.Equal(3, porter.HaveProducts.Count);

        // A can taken out lets the machine work, which makes room for a fish.
        Assert.True(cannery.PlayerGetProduct(out Product? can));
        can.ReleaseToPool();
        Assert.True(market.RunUntil(() => porter.Delivered > 0, 15f));
        Assert.Equal(0, porter.GivenUp);
        Assert.Equal(0, porter.Discarded);
        Assert.True(Flat(cannery.GetBotPos().position, porter.transform.position) < 3f);
    }

    [Fact]
    public void A_walk_cut_off_on_the_way_is_given_up_after_the_time_out_and_the_porter_searches_again()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Porter1 }, s => Creator(s, FishPool, "Fish", 6));
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Pull && !porter.IsReaching, 2f));
        // The way is lost: the agent stops where it is and the walk never ends.
        porter.agent!.enabled = false;
        Vector3 stuck = porter.transform.position;

        market.Game.Host.RunSeconds(BotPorter.JobTimeout - 1f);
        Assert.Equal(stuck, porter.transform.position);
        Assert.Equal(0, porter.GivenUp);

        market.Game.Host.RunSeconds(2f);
        Assert.Equal(1, porter.GivenUp);
        Assert.Equal(PorterStatus.Pull, porter.porterStatus);
        Assert.True(market.RunUntil(() => porter.Delivered > 0, 20f), "the job searched again was done");
        Assert.Equal(0, porter.Discarded);
    }

    [Fact]
    public void A_destination_whose_stand_point_is_out_of_its_reach_is_given_up_and_the_goods_go_to_the_bin()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Porter1 }, s => Creator(s, FishPool, "Fish", 6));
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        FishContainer shelf = market.Placed<FishContainer>("FishContainer");
        // Open floor, far from every interaction area that is switched on.
        var away = new Vector3(8f, shelf.GetBotPos().position.Y, 0f);
        shelf.GetBotPos().position = away;

        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 3, 20f));
        float lastTaken = market.Game.World.Time.time;
        bool stoodThere = false;
        Assert.True(market.RunUntil(() =>
        {
            stoodThere |= porter.IsReaching && porter.porterStatus == PorterStatus.Push && Flat(away, porter.transform.position) < 1f;
            return porter.porterStatus == PorterStatus.Trans;
        }, BotPorter.JobTimeout + 1f));
        Assert.True(stoodThere, "it reached the stand point and stood there with the goods");
        // The job went nowhere from the last good taken.
        Assert.InRange(market.Game.World.Time.time - lastTaken, BotPorter.JobTimeout - 0.1f, BotPorter.JobTimeout + 0.1f);
        Assert.Equal(1, porter.GivenUp);

        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 0, 20f));
        Assert.Equal(3, porter.Discarded);
        Assert.Equal(0, porter.Delivered);
    }
}
