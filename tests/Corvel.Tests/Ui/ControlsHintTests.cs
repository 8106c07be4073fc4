/*
 * Boots the game headless and checks the controls card: which saves are shown it, what it lists,
 * when it goes and which language it speaks. Constructing an UnlockGame is the boot, and a second
 * one over the same MemoryKeyValueStore plays a later start of the same save. The tests look the
 * card up through Hint(), and the ControlsHintShown key in the store remembers that it has been
 * dealt with.
 */
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Storage;
using Corvel.Engine.UI;
using Corvel.Tests.Progression.Unlocking;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Data;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Ui;

/// <summary>The controls card of the first start, in the game booted headless.</summary>
public sealed class ControlsHintTests : SpineScope
{
    [Fact]
    public void A_save_from_before_the_card_with_its_shop_open_is_not_shown_it()
    {
        var store = new MemoryKeyValueStore();
        // Opening spot 1 puts progress into the store while the card's own key stays 0. The
        // missing card on the second boot can therefore only come from the open shop.
        new UnlockGame(store).Spot(1).ExecuteEvent();
        Assert.Equal(0, store.GetInt(PlayerLocalDataKeys.ControlsHintShown, 0));

        new UnlockGame(store);

        Assert.Null(Hint());
    }

    [Fact]
    public void The_first_start_lists_the_controls_until_the_player_walks_and_never_again()
    {
        var store = new MemoryKeyValueStore();
        var game = new UnlockGame(store);
        ControlsHint? hint = Hint();
        Assert.NotNull(hint);
        Assert.Equal("Controls", hint!.Title!.text);
        Assert.Equal(
            new[] { "Drag or WASD to walk", "Esc to go back", "F11 for fullscreen", "U for upgrades" },
            System.Array.ConvertAll(hint.RowTexts, t => t!.text));

        // Standing about leaves the card up.
        game.Fixture.Host.RunSeconds(3f);
        Assert.NotNull(Hint());
        Assert.Equal(0, store.GetInt(PlayerLocalDataKeys.ControlsHintShown, 0));

        game.Fixture.World.Input.VirtualStick = new Vector2(0f, 1f);
        // Two frames of walking are enough to write the key, before the fade has run, so a game
        // closed during the fade still counts the card as seen.
        game.Fixture.Host.RunFrames(2);
        game.Fixture.World.Input.VirtualStick = Vector2.Zero;
        Assert.Equal(1, store.GetInt(PlayerLocalDataKeys.ControlsHintShown, 0));
        game.Fixture.Host.RunSeconds(ControlsHint.FadeSeconds + 0.2f);
        Assert.Null(Hint());

        new UnlockGame(store);
        Assert.Null(Hint());
    }

    [Theory]
    [InlineData("de", "Ziehen oder WASD zum Gehen")]
    [InlineData("ko", "드래그나 WASD로 걷기")]
    public void The_card_speaks_the_language_chosen_after_it_showed(string language, string walk)
    {
        _ = new UnlockGame();
        ControlsHint hint = Hint()!;

        // The hint was taken before the switch, so the checks below read the same card rewritten,
        // not a new one.
        PlayerLocalData.localLanguage = language;
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.LanguageChanged, null);

        Assert.Equal(walk, hint.RowTexts[0]!.text);
        Assert.NotEqual("Controls", hint.Title!.text);
    }

    /// <summary>
    /// Gives null when there is no game, canvas or card, and also when the component is already
    /// destroyed, so null means "not on screen".
    /// </summary>
    private static ControlsHint? Hint()
    {
        RectTransform? canvas = GameManager.Instance?.Canvas;
        Transform? card = canvas?.Find("ControlsHint");
        ControlsHint? hint = card?.gameObject.GetComponent<ControlsHint>();
        return hint != null && !hint.IsDestroyed ? hint : null;
    }
}
