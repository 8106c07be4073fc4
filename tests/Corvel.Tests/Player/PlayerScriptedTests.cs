/*
 * Checks two scripted sequences by holding the stick while they run and reading the player's state
 * before and after they end.
 */
using System.Numerics;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

public sealed class PlayerScriptedTests : PlayerScope
{
    [Fact]
    public void The_shop_door_animation_holds_the_player_for_3_s()
    {
        PlayerController player = MakePlayer(Vector3.Zero);

        player.PlayShopDoorAni();
        // 170 frames are 2.83 s, just inside the hold. The 20 frames after them pass the 3 s mark
        // at frame 180 and leave about 10 frames of walking, some 2.6 units.
        Hold(new Vector2(0f, 1f), 170);
        Vector3 held = player.transform.position;
        string state = player.animator!.GetCurrentState();
        Hold(new Vector2(0f, 1f), 20);

        Assert.Equal(Vector3.Zero, held);
        Assert.Equal(PlayerActions.ShopDoorTrigger, state);
        Assert.False(player.isPlayingAni);
        Assert.True(player.transform.position.Z > 1f);
    }

    [Fact]
    public void Leaving_the_market_hides_the_model_and_a_second_later_switches_the_player_off()
    {
        PlayerController player = MakePlayer(Vector3.Zero);

        player.ShowHideEffect();
        Hold(new Vector2(0f, 1f), 30);
        bool modelShown = player.model!.gameObject.activeSelf;
        bool playerOn = player.gameObject.activeSelf;
        Vector3 at = player.transform.position;
        Host.RunSeconds(1f);

        Assert.False(modelShown);
        Assert.True(playerOn);
        Assert.Equal(Vector3.Zero, at);
        // The model's own flag is on again although the player is off, so the model is not left
        // hidden for when the player is switched on.
        Assert.True(player.model.gameObject.activeSelf);
        Assert.False(player.gameObject.activeSelf);
    }
}
