/*
 * Checks the staff models first as plain data and then as worn by staff in a running market. The
 * theory runs once per model in StaffModels.All and compares its parts, size and signature with
 * the player models and the other staff models. The two facts boot a StaffMarket, step its host
 * and read poses or boost rings off the live bots. Waits go through RunUntil, which turns seconds
 * into frames at 60 per second, and each later step builds on the state the previous wait reached.
 */
using System.Collections.Generic;
using Corvel.Engine.Animation;
using Corvel.Engine.Rendering;
using Corvel.Tests.Goods.Models;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Player;
using Xunit;
using static Corvel.Tests.Bots.StaffMarket;

namespace Corvel.Tests.Bots;

/// <summary>The staff look like market workers, unlike any shopper or player skin, and carry like everyone else.</summary>
public sealed class StaffLookTests : SpineScope
{
    /// <summary>
    /// Hands xUnit the ids instead of the models, so each case is a plain string it can print; the
    /// test turns the id back into a model with Find.
    /// </summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (ModelDefinition m in StaffModels.All)
        {
            data.Add(m.Id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_staff_look_is_a_character_with_work_wear_no_player_skin_or_shopper_wears(string id)
    {
        ModelDefinition staff = Find(StaffModels.All, id);

        Assert.Equal(PartRole.Body, staff.GetPart(CharacterParts.Body).Role);
        Assert.Equal(PartRole.Head, staff.GetPart(CharacterParts.Head).Role);
        Assert.Equal(PartRole.ArmLeft, staff.GetPart(CharacterParts.ArmLeft).Role);
        Assert.Equal(PartRole.ArmRight, staff.GetPart(CharacterParts.ArmRight).Role);
        Assert.Equal(PartRole.LegLeft, staff.GetPart(CharacterParts.LegLeft).Role);
        Assert.Equal(PartRole.LegRight, staff.GetPart(CharacterParts.LegRight).Role);
        ModelExtent e = ModelExtent.Of(staff);
        // The lowest point must lie within 0.02 of height zero, while the top may end 0.05 below
        // the standard height or up to 0.5 above it.
        Assert.InRange(e.Min.Y, -0.02f, 0.02f);
        Assert.InRange(e.Max.Y, CharacterParts.Height - 0.05f, CharacterParts.Height + 0.5f);
        // Both sides of the comparison must pass the same flag and start part; otherwise the
        // signatures could differ for that reason alone and the check would prove nothing.
        string wear = ModelSignature.Of(staff, false, CharacterParts.FirstAttachment);
        foreach (ModelDefinition other in PlayerModels.All)
        {
            Assert.NotEqual(ModelSignature.Of(other, false, CharacterParts.FirstAttachment), wear);
        }
        foreach (ModelDefinition other in StaffModels.All)
        {
            // The model under test is in this list too, and comparing it with itself would fail.
            if (other.Id != id)
            {
                Assert.NotEqual(ModelSignature.Of(other, true), ModelSignature.Of(staff, true));
            }
        }
    }

    [Fact]
    public void Each_staff_place_draws_its_look_and_a_porter_with_goods_holds_them_in_the_carrying_pose()
    {
        var market = new StaffMarket(new[] { Shop, FishShelf, FishPool, Porter1 }, s => Creator(s, FishPool, "Fish", 6));
        var looks = new List<string>();
        // The list also holds staff not hired yet: only Porter1 is unlocked, yet three looks are
        // expected, in this order. The cast fits the teller as well, since a teller is a
        // BotPorter.
        foreach (IStaffMember member in market.Registry.botList)
        {
            looks.Add(((BotPorter)member).animator!.gameObject.GetComponent<Renderable>()!.model!);
        }
        Assert.Equal(new[] { StaffModels.PorterModelId(1), StaffModels.PorterModelId(2), StaffModels.TellerModelId }, looks);
        foreach (string look in looks)
        {
            Assert.True(ModelCatalog.TryGet(look, out _), look + " is not in the model catalogue");
        }

        BotPorter porter = market.Staff<BotPorter>("Porter1");
        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 1, 20f));
        market.Game.Host.RunFrame();
        // Only the Carry bit is tested here, whereas the pushing check below compares the whole
        // value and so allows nothing besides Run and Carry.
        Assert.True((porter.animator!.GetCurrentPose() & PoseKind.Carry) != 0, "standing with goods: " + porter.animator.GetCurrentState());
        Assert.True(market.RunUntil(() => porter.porterStatus == PorterStatus.Push && !porter.IsReaching, 20f));
        market.Game.Host.RunFrame();
        Assert.Equal(PoseKind.Run | PoseKind.Carry, porter.animator.GetCurrentPose());
        Assert.True(market.RunUntil(() => porter.HaveProducts.Count == 0, 20f));
        market.Game.Host.RunFrame();
        Assert.Equal(PoseKind.None, porter.animator.GetCurrentPose() & PoseKind.Carry);
    }

    [Fact]
    public void The_staff_boost_ring_shows_on_every_hired_staff_member_while_the_boost_runs()
    {
        var market = new StaffMarket(new[] { Shop, Porter1, Teller1 });
        BotPorter porter = market.Staff<BotPorter>("Porter1");
        BotTeller teller = market.Staff<BotTeller>("Teller1");
        market.Game.Host.RunFrame();
        Assert.False(porter.speedupEffect!.activeSelf);

        market.Hub.StaffUp = true;
        // No frame runs between the notification and the checks, so the rings must switch within
        // the call. The hub's flag is set first, so a listener that reads it already sees the new
        // value.
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.StaffUp, null, true);
        Assert.True(porter.speedupEffect.activeSelf);
        Assert.True(teller.speedupEffect!.activeSelf);

        market.Hub.StaffUp = false;
        EventManager<GameSceneEvent, bool>.PostNotification(GameSceneEvent.StaffUp, null, false);
        Assert.False(porter.speedupEffect.activeSelf);
        Assert.False(teller.speedupEffect.activeSelf);
    }

    /// <summary>
    /// Throws with the id rather than returning null, so a missing model is named in the failure.
    /// </summary>
    private static ModelDefinition Find(IReadOnlyList<ModelDefinition> models, string id)
    {
        foreach (ModelDefinition m in models)
        {
            if (m.Id == id)
            {
                return m;
            }
        }
        throw new KeyNotFoundException(id);
    }
}
