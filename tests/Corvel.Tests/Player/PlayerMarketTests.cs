/*
 * Drives the player through the booted market to check how it works with the camera views, the MAX
 * label, the panels and water. Each test boots its own game and takes the player from GameManager;
 * several then add test areas around the spot where it stands. Input comes in two ways: some tests
 * set the virtual stick directly, while the panel test goes through Drag and a scripted pointer
 * press. Input takes effect in the frames run afterwards, so the order of setting it, running
 * frames and reading the state matters.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Cameras;
using Corvel.Engine.UI;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using CorvelPlaza.UI;
using Xunit;

namespace Corvel.Tests.Player;

/// <summary>The player in the real game's market, booted headless.</summary>
public sealed class PlayerMarketTests : SpineScope
{
    [Fact]
    public void The_market_puts_the_player_on_the_first_position_and_the_player_view_follows_it_from_its_first_step()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager gm = GameManager.Instance!;
        PlayerController player = gm.Player!;
        CameraController cam = gm.cameraController!;

        Assert.True(player.isActiveAndEnabled);
        Assert.Equal(gm.FirstPos!.position, player.transform.position);
        Assert.Equal(player.transform.position, cam.BaseVcam!.Follow!.position);
        Assert.Same(gm.GameUI, player.MaxUI!.Label.transform.parent);
        Assert.False(player.MaxUI.IsShown);

        game.World.Input.VirtualStick = new Vector2(0f, 1f);
        game.Host.RunFrames(10);
        game.World.Input.VirtualStick = Vector2.Zero;

        // Following has to hold for a player that has actually moved; at the start position a
        // camera fixed there would pass too.
        Assert.NotEqual(gm.FirstPos.position, player.transform.position);
        Assert.Same(player.transform, cam.BaseVcam.Follow);
        Assert.Same(player.transform, cam.WadeVcam!.Follow);
    }

    [Fact]
    public void The_MAX_label_shows_exactly_while_a_full_stack_stands_at_a_source_and_goes_once_a_good_is_given()
    {
        var game = new GameFixture();
        game.BootToMarket();
        PlayerController player = GameManager.Instance!.Player!;
        Vector3 at = player.transform.position;
        TestAreas.Source(game.World, at, 12);
        MaxLabel label = player.MaxUI!;
        int fullAt = -1;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.RunFrame();
            bool full = player.Products.Count >= player.MaxProd;
            if (full && fullAt < 0)
            {
                fullAt = frame;
            }
            // Both directions are checked in every frame: a shown label needs a full stack at
            // once, while a full stack gets three frames before the label has to show.
            Assert.True(!label.IsShown || full, "shown with " + player.Products.Count + " goods at frame " + frame);
            if (fullAt >= 0 && frame >= fullAt + 3)
            {
                Assert.True(label.IsShown, "hidden with a full stack at frame " + frame);
            }
        }
        Assert.Equal(3, player.Products.Count);

        TestReceiver receiver = TestAreas.Receiver(game.World, at + new Vector3(0f, 0f, 0.2f), typeof(Fish));
        // One accepted fish leaves two of three in the hands, enough to end the full state. The
        // source still stands here with nine fish, so the run is kept short.
        receiver.Capacity = 1;
        game.Host.RunFrames(3);

        Assert.Single(receiver.Received);
        Assert.False(label.IsShown);
        Assert.Equal(MaxLabel.Parked, label.Position);
    }

    [Fact]
    public void The_shown_MAX_label_settles_over_the_top_good()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager gm = GameManager.Instance!;
        PlayerController player = gm.Player!;
        TestAreas.Source(game.World, player.transform.position, 12);
        game.Host.RunFrames(60);

        Canvas canvas = gm.Canvas!.gameObject.GetComponent<Canvas>()!;
        RectTransform rect = player.MaxUI!.Label.rectTransform!;
        // The Y terms cancel out to the world height TopHeight. X is the player's, and Z is
        // shifted by the anchor along the world axis, whichever way the model faces.
        Vector3 point = player.transform.position + new Vector3(0f, player.Stack.TopHeight - player.transform.position.Y, PlayerBuilder.StackAnchor.Z);
        Assert.True(CameraProjection.WorldToAnchoredPosition(gm.MainCamera!, canvas, rect, point, out Vector2 expected));
        Assert.True(Vector2.Distance(expected, player.MaxUI.Position) < 1f, "label at " + player.MaxUI.Position + ", point at " + expected);
    }

    [Fact]
    public void Opening_a_panel_lets_go_of_the_stick_and_the_player_stops_until_the_pointer_is_pressed_again()
    {
        var game = new GameFixture();
        game.BootToMarket();
        PlayerController player = GameManager.Instance!.Player!;
        UiSystem ui = game.World.GetSystem<UiSystem>()!;
        var press = new Vector2(640f, 560f);
        // The press point has to be free of widgets, or the drag would not be a test of the stick.
        Assert.False(ui.IsPointerOverWidget(press));
        Drag(game, press, press + new Vector2(0f, -80f), 20);
        Assert.Equal(BotActionType.Run, player.botActionType);

        UIManager.Instance!.ShowPanel(UIManager.UIType.RATE);
        Vector3 stopped = player.transform.position;
        // The pointer has not been released since the drag: it stays pressed and moves further,
        // yet the stick has to remain at zero.
        game.World.Input.SetPointer(press + new Vector2(0f, -120f), true);
        game.Host.RunFrames(20);

        Assert.Equal(BotActionType.Idle, player.botActionType);
        Assert.Equal(Vector2.Zero, game.World.Input.Joystick);
        Assert.Equal(stopped, player.transform.position);

        UIManager.Instance.HidePanel(UIManager.UIType.RATE);
        // The held pointer is released first, because walking has to start from a new press. The
        // second that follows gives the closed panel time to clear the press point, which is then
        // checked.
        game.World.Input.SetPointer(press, false);
        game.Host.RunSeconds(1f);
        Assert.False(ui.IsPointerOverWidget(press));
        Drag(game, press, press + new Vector2(0f, -80f), 10);
        Assert.True(player.transform.position.Z > stopped.Z + 0.5f);
    }

    [Fact]
    public void While_the_camera_shows_a_shot_the_stick_does_not_walk_the_player()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager gm = GameManager.Instance!;
        PlayerController player = gm.Player!;
        Vector3 start = player.transform.position;
        gm.cameraController!.SetTarget(CameraType.UI3d, gm.ExitPoint!);

        game.World.Input.VirtualStick = new Vector2(1f, 0f);
        game.Host.RunFrames(60);
        Vector3 duringShot = player.transform.position;
        // The stick is still held from before the shot, so walking has to start without new input
        // once the shot is over.
        game.Host.RunSeconds(CameraController.ShotSeconds);
        game.World.Input.VirtualStick = Vector2.Zero;

        Assert.Equal(start, duringShot);
        Assert.True(player.transform.position.X > start.X + 1f);
    }

    [Fact]
    public void Wading_into_water_turns_the_wading_view_on_and_walking_out_turns_it_off()
    {
        var game = new GameFixture();
        game.BootToMarket();
        GameManager gm = GameManager.Instance!;
        PlayerController player = gm.Player!;
        Vector3 at = player.transform.position;
        // The water spans 3.5 to 6.5 units ahead of the start. At level 1, 0.3 of the stick for
        // 1.2 s covers about 5.6 units, so the first pass ends inside the water and the second
        // ends back near the start.
        var water = TestAreas.Box(game.World, "Water", at + new Vector3(0f, 0.5f, 5f), new Vector3(6f, 1f, 3f), "Water", true, "Water");
        water.gameObject.AddComponent<WaterCollider>();
        var seen = new List<bool>();

        foreach (float z in new[] { 1f, -1f })
        {
            game.World.Input.VirtualStick = new Vector2(0f, z * 0.3f);
            game.Host.RunSeconds(1.2f);
            seen.Add(gm.cameraController!.WadeAngleActive());
            game.World.Input.VirtualStick = Vector2.Zero;
            game.Host.RunSeconds(z > 0f ? 0f : 0.5f);
        }

        Assert.Equal(new List<bool> { true, false }, seen);
    }

    private static void Drag(GameFixture game, Vector2 from, Vector2 to, int frames)
    {
        // The press gets a frame of its own before the pointer moves, so the drag has a starting
        // point to be measured from. The pointer is still pressed on return.
        game.World.Input.SetPointer(from, true);
        game.Host.RunFrame();
        game.World.Input.SetPointer(to, true);
        game.Host.RunFrames(frames);
    }
}
