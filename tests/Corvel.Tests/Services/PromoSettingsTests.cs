/*
 * Pins down which addresses and package names the promotion accepts, and the store link built from
 * them. The catalogue address is tested through the JSON settings loader, where a bad value must
 * throw; the fetch rule, the package check and the link builder are called directly and answer
 * with false or null instead. No server or game world is needed, as these checks only parse and
 * compare strings.
 */
using System;
using BrenwickTools;
using CorvelPlaza.Data;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Services;

/// <summary>The catalogue address setting and which addresses the promotion may fetch from.</summary>
public sealed class PromoSettingsTests
{
    [Fact]
    public void The_packed_settings_name_no_catalogue_so_the_promotion_is_off()
    {
        // Reads the settings packed with the game instead of a test string, so adding a catalogue
        // address there makes this test fail.
        ServicesConfig packed = ServicesConfig.Load(GameDataResources.ReadText(ServicesConfig.FileName));

        Assert.Null(packed.PromoCatalogue);
    }

    [Fact]
    public void An_https_catalogue_address_is_taken()
    {
        ServicesConfig c = ServicesConfig.Load("{\"housePackage\": \"corvel.plaza\", \"promoCatalogue\": \"https://promo.invalid/V2/GameAndroid.xml\"}");

        Assert.Equal(new Uri("https://promo.invalid/V2/GameAndroid.xml"), c.PromoCatalogue);
    }

    /// <summary>
    /// One row for each kind of refusal: plain http, no scheme, a user and password in the address,
    /// and a foreign scheme.
    /// </summary>
    [Theory]
    [InlineData("http://promo.invalid/V2/GameAndroid.xml")]
    [InlineData("promo.invalid/V2/GameAndroid.xml")]
    [InlineData("https://user:pw@promo.invalid/x.xml")]
    [InlineData("ftp://promo.invalid/x.xml")]
    public void Any_other_catalogue_address_is_refused_with_the_key_named(string address)
    {
        GameDataException e = Assert.Throws<GameDataException>(() => ServicesConfig.Load("{\"housePackage\": \"corvel.plaza\", \"promoCatalogue\": \"" + address + "\"}"));

        Assert.Contains("promoCatalogue", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The allowance opens plain http to the loopback alone: with it on, http to promo.invalid is
    /// still refused. User info in the address is refused even over https.
    /// </summary>
    [Theory]
    [InlineData("https://promo.invalid/a.png", false, true)]
    [InlineData("http://promo.invalid/a.png", true, false)]
    [InlineData("http://127.0.0.1:8080/a.png", false, false)]
    [InlineData("http://127.0.0.1:8080/a.png", true, true)]
    [InlineData("https://user@promo.invalid/a.png", false, false)]
    public void Only_https_is_fetched_and_plain_http_only_to_the_loopback_with_the_test_allowance(string address, bool allowance, bool allowed)
    {
        var s = new PromoSettings { AllowLoopbackHttp = allowance };

        Assert.Equal(allowed, s.IsAllowed(new Uri(address)));
    }

    /// <summary>
    /// At least two parts are needed, so "abc" fails, and "corvel..plaza" fails for its empty
    /// middle part.
    /// </summary>
    [Theory]
    [InlineData("corvel.plaza", true)]
    [InlineData("corvel.plaza_2.idle", true)]
    [InlineData("../corvel", false)]
    [InlineData("corvel/plaza", false)]
    [InlineData("corvel\\plaza", false)]
    [InlineData("corvel..plaza", false)]
    [InlineData("abc", false)]
    [InlineData("", false)]
    public void Package_names_are_dotted_parts_of_letters_digits_and_underscores(string name, bool valid)
    {
        Assert.Equal(valid, PromoCatalogue.IsValidPackage(name));
    }

    /// <summary>
    /// The id is joined with "?" or, when the store address already has a query, with "&amp;" so
    /// that lang=en survives. A bad package name or a missing store address gives null, meaning no
    /// link.
    /// </summary>
    [Theory]
    [InlineData("https://shop.invalid/corvel", "corvel.one", "https://shop.invalid/corvel?id=corvel.one&referrer=refer_from_corvelplaza")]
    [InlineData("https://shop.invalid/p?lang=en", "corvel.one", "https://shop.invalid/p?lang=en&id=corvel.one&referrer=refer_from_corvelplaza")]
    [InlineData("https://shop.invalid/corvel", "../evil", null)]
    [InlineData(null, "corvel.one", null)]
    public void The_store_page_of_a_game_asks_for_its_package(string? store, string package, string? page)
    {
        Assert.Equal(page, PromoStoreLink.PageOf(store == null ? null : new Uri(store), package));
    }
}
