/*
 * Tests the label that an unlock spot carries while it is offered. Both tests boot market 1
 * through UnlockGame and pay spots with PayOff to bring later ones on offer. They then read the
 * spot's priceUI, which is null while the spot is not on offer.
 */
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Goods;
using CorvelPlaza.Progression;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Progression.Unlocking;

/// <summary>The price labels of offered spots in the game booted headless.</summary>
public sealed class PriceUITests : SpineScope
{
    [Fact]
    public void An_offered_spot_shows_the_plain_label_with_its_price_under_the_screen_layer_and_rewrites_it_when_paid()
    {
        var game = new UnlockGame();
        UnlockEventObj shop = game.Spot(1);
        PriceUI label = shop.priceUI!;
        Assert.Same(GameManager.Instance!.GameUI, label.transform.parent);
        Assert.Same(shop.transform, label.Target);
        Assert.Null(label.Icon);
        Assert.Equal(Utility.formatMoney(shop.Cash), label.PriceText);
        Assert.True(label.IsVisible);

        // Setting RemPrice rewrites the text at once: no frame runs before the check, and 12
        // prints without decimals.
        shop.RemPrice = 12f;
        Assert.Equal("12", label.PriceText);
        Assert.Null(game.Spot(2).priceUI);
    }

    [Fact]
    public void A_staff_spot_shows_the_staff_label_with_its_name_and_icon_at_three_quarters_size()
    {
        var game = new UnlockGame();
        // The kelp rack's spot, not yet offered, is sold as a porter here.
        UnlockEventObj porter = game.Spot(7);
        UnlockData d = porter.Data!;
        // The record is replaced before the spot is offered, so the label it gets later is built
        // from the Human type and the Porter1 name.
        porter.SetObjId(new UnlockData(d.Id, "Porter1", d.IsPreset, d.Front, d.Cash, d.Video, d.Memo, d.Key, ObjType.Human, "Porter1"));
        // Spot 7 comes on offer once spot 5 is open, and spots 1 to 5 must be paid in this order.
        for (int id = 1; id <= 5; id++)
        {
            game.PayOff(id);
        }
        Assert.Equal(ObjType.Human, porter.Data!.Type);
        PriceUI label = porter.priceUI!;
        Assert.Equal("Porter 1", label.Name!.text);
        Assert.Equal(PriceUIFactory.IconPrefix + "Porter1", label.Icon!.sprite!.name);
        Assert.Equal(PriceUI.StaffScale, label.transform.localScale.X);
        Assert.Null(game.Spot(5).priceUI?.Icon);
        game.PayOff(7);
        Assert.Null(game.Spot(8).priceUI!.Icon);
    }
}
