/*
 * Measures the cart, parcel and smoke models, so that a change of shape which no longer suits a
 * shopper fails here. The shape tests fetch a definition through Model, take its bounds from
 * ModelExtent and compare them with CharacterParts or with the places where goods are dropped.
 * ModelCatalog is shared state, so the tests about registration clear it first, and the helper
 * registers before it looks up.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Rendering;
using Corvel.Tests.Goods.Models;
using Corvel.Tests.Spine;
using CorvelPlaza.Bots;
using CorvelPlaza.Core;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Bots;

public sealed class ShopperPropModelTests : SpineScope
{
    [Theory]
    [InlineData("ShopCart")]
    [InlineData("ShopParcel")]
    [InlineData("RoleSmoke")]
    public void Each_prop_is_in_the_catalogue_and_stands_on_its_origin(string id)
    {
        ModelCatalog.Clear();
        ShopperPropModels.RegisterAll();

        Assert.True(ModelCatalog.TryGet(id, out ModelDefinition model), "no model " + id);
        Assert.InRange(ModelExtent.Of(model).Min.Y, -0.05f, 0.05f);
    }

    // The cart slots a shopper drops goods on, in the shopper's space.
    [Theory]
    [InlineData(-0.6f, 2.75f)]
    [InlineData(0.6f, 2.75f)]
    [InlineData(-0.6f, 4.25f)]
    [InlineData(0.6f, 4.25f)]
    public void Every_cart_slot_lies_over_the_basket_floor_inside_its_walls(float x, float z)
    {
        ModelDefinition cart = Model(ShopperPropIds.Cart);
        // NaN means no part found yet. It lies in no range, so a slot with nothing beneath it
        // fails the floor check below.
        float floorTop = float.NaN;
        foreach (ModelPart part in cart.Parts)
        {
            Vector3 half = part.Size * 0.5f;
            bool under = part.Rotation == Vector3.Zero
                && x > part.Offset.X - half.X && x < part.Offset.X + half.X
                && z > part.Offset.Z - half.Z && z < part.Offset.Z + half.Z
                && part.Offset.Y + half.Y <= 1f;
            // Among the unturned parts below the slot with tops no higher than 1, the highest
            // counts as the floor.
            if (under && (float.IsNaN(floorTop) || part.Offset.Y + half.Y > floorTop))
            {
                floorTop = part.Offset.Y + half.Y;
            }
        }
        ModelExtent e = ModelExtent.Of(cart);

        Assert.InRange(floorTop, 0.85f, 1f);
        // The walls must leave room around the slot: for x = -0.6 the left side has to reach -0.85
        // or beyond, but not past -1.1.
        Assert.InRange(e.Min.X, -1.1f, x - 0.25f);
        Assert.InRange(e.Max.X, x + 0.25f, 1.1f);
        Assert.InRange(e.Max.Z, z + 0.5f, 5.3f);
    }

    [Fact]
    public void The_cart_handle_is_just_ahead_of_the_shoppers_hands_and_clear_of_the_body()
    {
        ModelExtent e = ModelExtent.Of(Model(ShopperPropIds.Cart));

        Assert.InRange(e.Min.Z, CharacterParts.StackAnchor.Z + 0.2f, 1.5f);
        Assert.InRange(e.Max.Y, 1.2f, CharacterParts.Height);
    }

    [Fact]
    public void The_parcel_is_a_brown_box_small_enough_to_carry_and_the_puff_can_hide_a_shopper()
    {
        ModelDefinition parcel = Model(ShopperPropIds.Parcel);
        ModelExtent box = ModelExtent.Of(parcel);
        ModelExtent puff = ModelExtent.Of(Model(ShopperPropIds.Smoke));
        Color card = parcel.GetPart(0).Color;

        Assert.InRange(box.Size.X, 0.5f, 1f);
        Assert.InRange(box.Size.Y, 0.3f, 0.8f);
        Assert.True(card.r > card.g && card.g > card.b, "the cardboard is not brown: " + card);
        Assert.True(puff.Size.Y >= CharacterParts.Height, "the puff is " + puff.Size.Y + " high");
        Assert.True(puff.Size.X >= 1.5f && puff.Size.Z >= 1.5f, "the puff is " + puff.Size);
    }

    [Fact]
    public void The_game_registers_the_props_with_the_other_models()
    {
        // Clearing first keeps models registered by another test from making this one pass.
        ModelCatalog.Clear();
        GameScenes.RegisterAll(new World());

        Assert.True(ModelCatalog.TryGet(ShopperPropIds.Cart, out _));
        Assert.True(ModelCatalog.TryGet(ShopperPropIds.Smoke, out _));
    }

    private static ModelDefinition Model(string id)
    {
        // Registers on each call, twice within the parcel test, so RegisterAll has to tolerate
        // being repeated.
        ShopperPropModels.RegisterAll();
        Assert.True(ModelCatalog.TryGet(id, out ModelDefinition model), "no model " + id);
        return model;
    }
}
