/*
 * Tests what is on screen in the first moments of a new market, in a game booted through
 * UnlockGame. One test compares the first spot's price label with the spot and the player's feet,
 * all in canvas units through Project. The other follows the player's marker from the opening
 * build view until paying off the spot has closed that view.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.UI;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Player;

/// <summary>What a new player sees of the character in a fresh market, booted headless.</summary>
public sealed class FirstMinuteTests : SpineScope
{
    [Fact]
    public void The_shops_label_hangs_under_its_spot_clear_of_the_player_standing_behind_it()
    {
        var game = new UnlockGame();
        game.Fixture.Host.RunFrames(2);
        PriceUI label = game.Spot(1).priceUI!;
        RectTransform rect = label.gameObject.rectTransform!;
        Vector2 spot = Project(rect, game.Spot(1).transform.position);
        Vector2 feet = Project(rect, game.Player.transform.position);
        // Adds the full scaled height, as the label's position is taken as its bottom edge: at Y
        // -100, 40 high and scaled by 1.5, the top is at -40. Y grows upwards, so a smaller value
        // is lower on screen.
        float top = rect.anchoredPosition.Y + (rect.sizeDelta.Y * rect.localScale.Y);

        Assert.True(label.IsVisible);
        Assert.True(top < spot.Y, "the label should sit under the spot");
        Assert.True(top < feet.Y, "the label should leave the player's feet and body in view");
    }

    [Fact]
    public void The_player_is_marked_while_the_build_view_is_up_and_not_after()
    {
        var game = new UnlockGame();
        game.Fixture.Host.RunFrames(2);
        PlayerMarker marker = game.Player.gameObject.GetComponent<PlayerMarker>()!;
        Assert.True(GameManager.Instance!.cameraController!.BuildVcamActive());
        Assert.True(marker.IsShown);
        Assert.True(marker.Arrow!.activeSelf);
        float first = marker.Ring!.transform.localScale.X;
        // A quarter of a pulse is well away from its start, where the ring's size could repeat.
        game.Fixture.Host.RunSeconds(PlayerMarker.PulseSeconds * 0.25f);
        Assert.NotEqual(first, marker.Ring.transform.localScale.X, 3);

        game.PayOff(1);
        // The view stays up for a while after it is told to close, so the wait outlasts that delay
        // by half a second.
        game.Fixture.Host.RunSeconds(CameraController.BuildCloseSeconds + 0.5f);

        Assert.False(GameManager.Instance!.cameraController!.BuildVcamActive());
        Assert.False(marker.IsShown);
        Assert.False(marker.Arrow.activeSelf);
    }

    /// <summary>
    /// Converts a world position into the anchored coordinates of the given rect, so it can be
    /// compared with the label's own. The conversion must succeed, or the returned point would mean
    /// nothing.
    /// </summary>
    private static Vector2 Project(RectTransform rect, Vector3 world)
    {
        GameManager hub = GameManager.Instance!;
        Canvas canvas = hub.Canvas!.gameObject.GetComponent<Canvas>()!;
        Assert.True(CameraProjection.WorldToAnchoredPosition(hub.MainCamera!, canvas, rect, world, out Vector2 at));
        return at;
    }
}
