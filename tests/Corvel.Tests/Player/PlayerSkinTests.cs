/*
 * Checks that the model the player wears follows the saved skin when it is created and the
 * SelectSkin notification afterwards. The saved value has to be set before MakePlayer, because the
 * player takes its first look from it.
 */
using System.Numerics;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

public sealed class PlayerSkinTests : PlayerScope
{
    [Theory]
    [InlineData(0, "Player_skin1")]
    [InlineData(3, "Player_skin4")]
    [InlineData(6, "Player_skin7")]
    public void The_player_starts_in_the_saved_skin(int saved, string model)
    {
        PlayerLocalData.SetSelectSkin(saved);

        PlayerController player = MakePlayer(Vector3.Zero);

        Assert.Equal(saved, player.currentSkin);
        Assert.Equal(model, player.model!.model);
    }

    /// <summary>
    /// Ids count from zero and model names from one, so id 5 wears Player_skin6. Ids 7 and -1 leave
    /// the saved skin 2, and with it Player_skin3, in place.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Player_skin2")]
    [InlineData(5, 5, "Player_skin6")]
    [InlineData(7, 2, "Player_skin3")]
    [InlineData(-1, 2, "Player_skin3")]
    public void Selecting_a_skin_wears_its_model_and_an_unknown_id_keeps_the_look(int selected, int worn, string model)
    {
        PlayerLocalData.SetSelectSkin(2);
        PlayerController player = MakePlayer(Vector3.Zero);

        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.SelectSkin, null, selected);

        Assert.Equal(worn, player.currentSkin);
        Assert.Equal(model, player.model!.model);
    }
}
