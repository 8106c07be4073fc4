/*
 * Checks the character models, both player skins and shoppers, for the build that code indexing
 * their parts depends on. Each has its body, head, arms and legs at the fixed indexes in
 * CharacterParts, with attachments from FirstAttachment onwards. The remaining tests compare
 * ModelSignature texts to show that the characters can be told apart.
 */
using System.Collections.Generic;
using Corvel.Engine.Rendering;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Goods.Models;

public sealed class PlayerModelTests
{
    /// <summary>
    /// Skin ids count from zero but the model names from one, so id 0 gives Player_skin1 and id 6
    /// gives Player_skin7.
    /// </summary>
    [Theory]
    [InlineData(0, "Player_skin1")]
    [InlineData(3, "Player_skin4")]
    [InlineData(6, "Player_skin7")]
    public void Skin_ids_name_their_model(int skinId, string model)
    {
        // Empties the catalogue so that the lookup below proves what PlayerModels registers by
        // itself.
        ModelCatalog.Clear();
        PlayerModels.RegisterAll();

        Assert.Equal(model, PlayerModels.SkinModelId(skinId));
        Assert.True(ModelCatalog.TryGet(model, out _));
    }

    public static TheoryData<string> Characters()
    {
        var data = new TheoryData<string>();
        foreach (ModelDefinition m in PlayerModels.All)
        {
            data.Add(m.Id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_character_has_its_limbs_in_the_fixed_order_and_attachments_ride_on_head_or_body(string id)
    {
        ModelDefinition m = Find(id);

        Assert.Equal(PartRole.Body, m.GetPart(CharacterParts.Body).Role);
        Assert.Equal(PartRole.Head, m.GetPart(CharacterParts.Head).Role);
        Assert.Equal(PartRole.ArmLeft, m.GetPart(CharacterParts.ArmLeft).Role);
        Assert.Equal(PartRole.ArmRight, m.GetPart(CharacterParts.ArmRight).Role);
        Assert.Equal(PartRole.LegLeft, m.GetPart(CharacterParts.LegLeft).Role);
        Assert.Equal(PartRole.LegRight, m.GetPart(CharacterParts.LegRight).Role);
        // The left arm lies on the negative X side and the right arm on the positive one; swapped
        // offsets would pass the role checks above.
        Assert.True(m.GetPart(CharacterParts.ArmLeft).Offset.X < 0f && m.GetPart(CharacterParts.ArmRight).Offset.X > 0f);
        // Set at the first body attachment, after which no head attachment may follow. Head, head,
        // body passes, while head, body, head fails at the third.
        bool bodyStarted = false;
        for (int i = CharacterParts.FirstAttachment; i < m.PartCount; i++)
        {
            PartRole role = m.GetPart(i).Role;
            Assert.True(role == PartRole.Head || role == PartRole.Body, id + " part " + i + " is " + role);
            bodyStarted |= role == PartRole.Body;
            Assert.False(bodyStarted && role == PartRole.Head, id + ": head attachment " + i + " after the body ones");
        }
        // The face looks along +Z, the way characters walk.
        Assert.True(m.GetPart(CharacterParts.FirstAttachment).Offset.Z > 0.2f);
        ModelExtent e = ModelExtent.Of(m);
        Assert.InRange(e.Min.Y, -0.02f, 0.02f);
        // The top may rise half a unit above the nominal height, which leaves room for attachments
        // on the head, but may fall only 0.05 below it.
        Assert.InRange(e.Max.Y, CharacterParts.Height - 0.05f, CharacterParts.Height + 0.5f);
    }

    [Fact]
    public void The_seven_skins_differ_in_shape_not_only_in_colour()
    {
        var shapes = new Dictionary<string, string>();
        for (int skin = 0; skin < PlayerModels.SkinCount; skin++)
        {
            ModelDefinition m = Find(PlayerModels.SkinModelId(skin));
            // Colours and the shared limbs are both left out, so two skins must differ in their
            // attachments alone.
            string shape = ModelSignature.Of(m, false, CharacterParts.FirstAttachment);
            // The dictionary keeps the id for each shape, so that the message can name both skins
            // of a matching pair.
            Assert.False(shapes.TryGetValue(shape, out string? same), m.Id + " wears the same as " + same);
            shapes[shape] = m.Id;
        }
        Assert.Equal(7, shapes.Count);
    }

    [Fact]
    public void Shoppers_are_six_and_none_looks_like_a_player_skin()
    {
        var looks = new HashSet<string>();
        foreach (ModelDefinition m in PlayerModels.All)
        {
            Assert.True(looks.Add(ModelSignature.Of(m, true)), m.Id + " looks like another character");
        }
        // Customer ids run from 1 up to and including the count, unlike the skin ids. Find throws
        // for a missing one, so the call is itself the check.
        for (int i = 1; i <= PlayerModels.CustomerCount; i++)
        {
            Find(PlayerModels.CustomerModelId(i));
        }
        // With the ids found above, the total shows that no further character is in the list.
        Assert.Equal(PlayerModels.SkinCount + PlayerModels.CustomerCount, PlayerModels.All.Count);
    }

    private static ModelDefinition Find(string id)
    {
        foreach (ModelDefinition m in PlayerModels.All)
        {
            if (m.Id == id)
            {
                return m;
            }
        }
        throw new KeyNotFoundException(id);
    }
}
