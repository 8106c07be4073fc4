/*
 * Checks that the services settings loader rejects bad JSON and bad values with an error a person
 * can act on, and keeps good values as written. Both tests pass the JSON text straight to Load, so
 * no settings file is touched.
 */
using CorvelPlaza.Data;
using CorvelPlaza.Services;
using Xunit;

namespace Corvel.Tests.Services;

public sealed class ServicesConfigTests
{
    /// <summary>
    /// Each row pairs a bad text with the words its error must hold. A bad list entry is named with
    /// its index, as in networkCheckUrls[0]; "single" fails because a package needs a dot, and
    /// "a.b&amp;referrer=x" because of characters that would alter a link's query.
    /// </summary>
    [Theory]
    [InlineData("{\"networkCheckUrls\": [\"file:///etc/passwd\"], \"housePackage\": \"a.b\"}", "networkCheckUrls[0]")]
    [InlineData("{\"networkCheckUrls\": [\"https://user:pw@example.invalid/\"], \"housePackage\": \"a.b\"}", "networkCheckUrls[0]")]
    [InlineData("{\"networkCheckUrls\": \"https://x.invalid/\", \"housePackage\": \"a.b\"}", "not an array")]
    [InlineData("{\"storePage\": \"http://shop.invalid/\", \"housePackage\": \"a.b\"}", "storePage")]
    [InlineData("{\"storePage\": \"javascript:alert(1)\", \"housePackage\": \"a.b\"}", "storePage")]
    [InlineData("{\"housePackage\": \"a.b&referrer=x\"}", "housePackage")]
    [InlineData("{\"housePackage\": \"single\"}", "housePackage")]
    [InlineData("[1]", "not an object")]
    [InlineData("{", "not valid JSON")]
    public void BadValuesNameTheFileAndKey(string json, string expected)
    {
        GameDataException e = Assert.Throws<GameDataException>(() => ServicesConfig.Load(json));
        Assert.Contains(ServicesConfig.FileName, e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void GoodValuesAreKept()
    {
        ServicesConfig config = ServicesConfig.Load("{\"networkCheckUrls\": [\"http://127.0.0.1:8080/\", \"https://a.invalid/\"], \"storePage\": \"https://shop.invalid/corvel\", \"housePackage\": \"corvel.plaza_2\"}");
        // Plain http is accepted for a network check address, though the store page must be https.
        Assert.Equal(2, config.NetworkCheckUrls.Count);
        Assert.Equal("127.0.0.1", config.NetworkCheckUrls[0].Host);
        Assert.Equal("https://shop.invalid/corvel", config.StorePage!.ToString());
        Assert.Equal("corvel.plaza_2", config.HousePackage);
    }
}
