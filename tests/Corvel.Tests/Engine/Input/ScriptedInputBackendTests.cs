/*
 * Checks that ScriptedInputBackend plays a parsed script into the world's InputState frame by
 * frame. Each simulated frame calls Poll first, reads the input, and then calls World.Step, so
 * presses are seen in the frame that made them. Clicks ask a finder function for the widget's
 * point. That finder is a stub in most tests and the world's UI system in the last one.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Input;
using Xunit;

namespace Corvel.Tests.Engine.Input;

public class ScriptedInputBackendTests
{
    private static readonly Vector2 ButtonPoint = new(640, 500);

    [Fact]
    public void Wait_takes_exactly_its_frames_then_a_key_is_tapped_for_one_frame()
    {
        var world = new World();
        var backend = new ScriptedInputBackend(InputScript.Parse("wait 3\nkey Escape"), NeverFound);

        var downFrames = new List<int>();
        // The wait uses frames 0, 1 and 2, so the key goes down in frame 3. The two frames after
        // it would reveal a repeated press.
        for (int frame = 0; frame < 6; frame++)
        {
            backend.Poll(world.Input);
            if (world.Input.GetKeyDown(Key.Escape))
            {
                downFrames.Add(frame);
            }
            world.Step(1f / 60f);
        }

        Assert.Equal(new[] { 3 }, downFrames);
        Assert.True(backend.IsFinished);
    }

    [Fact]
    public void Zero_frame_wait_takes_no_frame()
    {
        var world = new World();
        var backend = new ScriptedInputBackend(InputScript.Parse("wait 0\nkey Space"), NeverFound);

        // A single poll must pass over the empty wait and already press the key.
        backend.Poll(world.Input);

        Assert.True(world.Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void Click_waits_for_the_widget_then_presses_on_one_frame_and_releases_on_the_next()
    {
        var world = new World();
        bool visible = false;
        // The finder always returns the point but reports success only once the widget is visible,
        // so the backend has to respect the flag.
        var backend = new ScriptedInputBackend(InputScript.Parse("click Accept\nkey Enter"), name => (visible && name == "Accept", ButtonPoint));
        var log = new List<string>();

        for (int frame = 0; frame < 8; frame++)
        {
            visible = frame >= 4;
            backend.Poll(world.Input);
            InputState s = world.Input;
            // Each frame adds its letters in a fixed order, closed by a bar, so an idle frame is a
            // lone bar.
            log.Add((s.PointerPressed ? "P" : "") + (s.PointerReleased ? "R" : "") + (s.PointerDown ? "d" : "") + (s.GetKeyDown(Key.Enter) ? "E" : "") + "|");
            if (s.PointerPressed || s.PointerReleased)
            {
                Assert.Equal(ButtonPoint, s.PointerPosition);
            }
            world.Step(1f / 60f);
        }

        // Frames 0 to 3 wait for the widget, frame 4 presses with the pointer down, frame 5
        // releases, frame 6 taps Enter and frame 7 is idle. The key does not share a frame with
        // the release.
        Assert.Equal("||||Pd|R|E||", string.Concat(log));
        Assert.True(backend.IsFinished);
        Assert.Equal(0, backend.FailedClicks);
    }

    [Fact]
    public void A_click_whose_widget_never_appears_is_given_up_with_an_error_and_the_script_moves_on()
    {
        var world = new World();
        var backend = new ScriptedInputBackend(InputScript.Parse("click Missing\nkey Escape"), NeverFound) { ClickTimeoutFrames = 10 };
        // The error count is static and may already be above zero from other tests, so only its
        // growth is checked.
        int errorsBefore = Log.ErrorCount;

        int escapeFrame = -1;
        for (int frame = 0; frame < 15; frame++)
        {
            backend.Poll(world.Input);
            Assert.False(world.Input.PointerPressed);
            if (world.Input.GetKeyDown(Key.Escape))
            {
                escapeFrame = frame;
            }
            world.Step(1f / 60f);
        }

        // The failed polls take up frames 0 to 9, and the next step runs in frame 10. The frame in
        // which the click is given up is not shared with the key.
        Assert.Equal(10, escapeFrame);
        Assert.Equal(1, backend.FailedClicks);
        Assert.True(Log.ErrorCount > errorsBefore);
    }

    [Fact]
    public void Hold_sets_the_virtual_stick_for_its_frames_and_then_lets_go()
    {
        var world = new World();
        var backend = new ScriptedInputBackend(InputScript.Parse("hold 0.5 -1 3\nwait 2"), NeverFound);

        var sticks = new List<Vector2>();
        for (int frame = 0; frame < 5; frame++)
        {
            backend.Poll(world.Input);
            sticks.Add(world.Input.VirtualStick);
            world.Step(1f / 60f);
        }

        var held = new Vector2(0.5f, -1f);
        // The hold covers exactly three frames. The wait after it must see a stick back at zero,
        // not the last held value.
        Assert.Equal(new[] { held, held, held, Vector2.Zero, Vector2.Zero }, sticks);
    }

    [Fact]
    public void The_inner_backend_is_polled_first_and_the_script_acts_on_top()
    {
        var world = new World();
        var inner = new PointerAt(new Vector2(10, 20));
        var backend = new ScriptedInputBackend(InputScript.Parse("key Escape"), NeverFound, inner);

        backend.Poll(world.Input);

        // One poll of the script backend makes one poll of the inner one. The pointer position it
        // sets is still there after the script has tapped its key.
        Assert.Equal(1, inner.Polls);
        Assert.Equal(new Vector2(10, 20), world.Input.PointerPosition);
        Assert.True(world.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Clicks_through_the_worlds_ui_system_when_no_finder_is_given()
    {
        // The UI system of a bare world knows no widgets, so the click times out instead of throwing.
        var world = new World();
        world.AddSystem(new Corvel.Engine.UI.UiSystem());
        var backend = new ScriptedInputBackend(InputScript.Parse("click Accept"), world) { ClickTimeoutFrames = 3 };

        // The timeout is three frames, so the third failed lookup both counts the failure and ends
        // the script.
        for (int i = 0; i < 3; i++)
        {
            backend.Poll(world.Input);
            world.Step(1f / 60f);
        }

        Assert.True(backend.IsFinished);
        Assert.Equal(1, backend.FailedClicks);
    }

    /// <summary>
    /// Serves scripts without clicks, where the finder has no effect, as well as the click that
    /// must time out.
    /// </summary>
    private static (bool ok, Vector2 point) NeverFound(string name) => (false, default);

    /// <summary>
    /// Stands in for a real device: it counts its polls and puts the pointer at a fixed point each
    /// time.
    /// </summary>
    private sealed class PointerAt : IInputBackend
    {
        private readonly Vector2 point;

        public PointerAt(Vector2 point)
        {
            this.point = point;
        }

        public int Polls { get; private set; }

        public void Poll(InputState state)
        {
            Polls++;
            state.SetPointer(point, false);
        }
    }
}
