/*
 * Checks that names shown to the player follow the language in use. One theory boots the game in a
 * language and reads the names from the opened panel, the other asks PriceUIFactory for a staff
 * label, and Cleanup disposes the game kept in the field.
 */
using Corvel.Tests.Spine;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui.Upgrades;

public sealed class UpgradesNameTests : SpineScope
{
    private UpgradesGame? game;

    [Theory]
    [InlineData("en", "Cannery", "Hen house", "Porter 1")]
    [InlineData("de", "Konservenfabrik", "Hühnerstall", "Träger 1")]
    [InlineData("hi", "कैनिंग मशीन", "मुर्गीघर", "कुली 1")]
    public void Bought_objects_are_named_in_the_language_in_use_not_by_their_table_names(string language, string cannery, string henHouse, string porter)
    {
        game = new UpgradesGame(language: language);
        game.Open();

        Assert.Equal(cannery, game.Item(UpgradesGame.Cannery).nameTxt!.text);
        Assert.Equal(henHouse, game.Item(UpgradesGame.HenHouse).nameTxt!.text);
        Assert.Equal(porter, game.Item("Porter1").nameTxt!.text);
    }

    [Theory]
    [InlineData("en", "Teller1", "Teller")]
    [InlineData("de", "Teller1", "Kassierer")]
    [InlineData("hi", "Porter2", "कुली 2")]
    [InlineData("de", "Guard9", "Guard9")]
    public void Staff_price_labels_name_the_staff_member_in_the_language_in_use(string language, string record, string shown)
    {
        game = new UpgradesGame(language: language);

        // Teller1 loses its number while Porter2 keeps it, and Guard9, for which no name is found,
        // comes back as the record name itself.
        Assert.Equal(shown, PriceUIFactory.StaffName(record));
    }

    protected override void Cleanup() => game?.Dispose();
}
