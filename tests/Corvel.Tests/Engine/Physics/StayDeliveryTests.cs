/*
 * Follows who hears "stay" when an object's handlers change in the middle of a contact. The main
 * test plays seven frames, lets Change alter the ball's object after the second, and joins each
 * frame's log lines into one string to compare with the row. The other two tests add a handler to
 * a contact that already exists and expect stays without an enter. Log lines appear during
 * RunFrame, so a change made after one frame shows in the next.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Physics;

/// <summary>"Stay" reaches exactly the live handlers an object has on that frame, however they changed during the contact.</summary>
public class StayDeliveryTests
{
    // Each case: a ball sits in a zone for frames 1..5; after frame 2 the change is made to the ball's object.
    // The log of frames 1..5 (and two frames after) as "frame: entries", frames with nothing left out.
    [Theory]
    [InlineData("none", "1: enter a, enter zone|2: stay a, stay zone|3: stay a, stay zone|4: stay a, stay zone|5: stay a, stay zone")]
    [InlineData("add handler", "1: enter a, enter zone|2: stay a, stay zone|3: stay a, stay b, stay zone|4: stay a, stay b, stay zone|5: stay a, stay b, stay zone")]
    [InlineData("add plain component", "1: enter a, enter zone|2: stay a, stay zone|3: stay a, stay zone|4: stay a, stay zone|5: stay a, stay zone")]
    [InlineData("remove handler", "1: enter a, enter zone|2: stay a, stay zone|3: stay zone|4: stay zone|5: stay zone")]
    [InlineData("disable handler", "1: enter a, enter zone|2: stay a, stay zone|3: stay zone|4: stay a, stay zone|5: stay a, stay zone")]
    [InlineData("destroy object", "1: enter a, enter zone|2: stay a, stay zone|3: exit zone")]
    [InlineData("leave", "1: enter a, enter zone|2: stay a, stay zone|3: exit a, exit zone")]
    public void Stay_goes_to_the_handlers_the_object_has_now(string change, string expected)
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider zone = scene.Box("zone", new Vector3(50f, 0f, 0f), new Vector3(2f), trigger: true);
        zone.gameObject.AddComponent<LabelledTriggerLog>().Configure(log, "zone");
        SphereCollider ball = scene.Sphere("ball", new Vector3(-50f, 0f, 0f), 0.5f);
        GameObject owner = ball.gameObject;
        LabelledTriggerLog a = owner.AddComponent<LabelledTriggerLog>().Configure(log, "a");
        // The ball starts 100 units from the zone, so this frame must be silent. Moving it
        // afterwards makes frame 1 of the loop the first one with contact.
        scene.Host.RunFrame();
        Assert.Empty(log);
        ball.transform.position = zone.transform.position;
        var frames = new List<string>();
        // Contact lasts through frame 5 and its exit falls in frame 6. Frame 7 must be silent: any
        // line there would add an entry and fail the comparison.
        for (int frame = 1; frame <= 7; frame++)
        {
            log.Clear();
            scene.Host.RunFrame();
            if (log.Count > 0)
            {
                // Sorting makes the text independent of the order in which handlers are told
                // within a frame.
                log.Sort(System.StringComparer.Ordinal);
                frames.Add(frame + ": " + string.Join(", ", log));
            }
            if (frame == 2)
            {
                // Runs after frame 2 has been logged, so the change first shows in frame 3.
                Change(scene, change, owner, a, ball, log);
            }
            else if (frame == 3 && change == "disable handler")
            {
                // Switched back on after one silent frame, the handler is expected to hear stays
                // from frame 4, with no second enter.
                a.enabled = true;
            }
            else if (frame == 5 && change is not ("destroy object" or "leave"))
            {
                // Ends the contact for the cases where it still holds. A destroyed ball can't be
                // moved, and one that left is already outside.
                ball.transform.position = new Vector3(-50f, 0f, 0f);
            }
        }
        // The part common to the rows is added here. A handler added late hears the exit though it
        // never heard an enter, and a removed one hears nothing.
        string exits = change switch
        {
            "destroy object" or "leave" => string.Empty,
            "remove handler" => "|6: exit zone",
            "add handler" => "|6: exit a, exit b, exit zone",
            _ => "|6: exit a, exit zone",
        };
        Assert.Equal(expected + exits, string.Join("|", frames));
    }

    [Fact]
    public void A_handler_added_to_a_trigger_while_it_holds_contacts_gets_stays_for_every_contact()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider zone = scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        scene.Sphere("one", new Vector3(-1f, 0f, 0f), 0.5f);
        scene.Sphere("two", new Vector3(1f, 0f, 0f), 0.5f);
        // Both balls are in contact before the zone has any handler, so the late one must hear two
        // stays, one for each ball, and no enter.
        scene.Host.RunFrames(2);
        zone.gameObject.AddComponent<LabelledTriggerLog>().Configure(log, "late");
        scene.Host.RunFrame();
        Assert.Equal(new[] { "stay late", "stay late" }, log);
    }

    [Fact]
    public void After_the_last_handler_of_the_world_is_gone_a_new_one_hears_stays_again_from_the_next_frame()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        scene.Box("zone", Vector3.Zero, new Vector3(4f), trigger: true);
        SphereCollider ball = scene.Sphere("ball", Vector3.Zero, 0.5f);
        LabelledTriggerLog first = ball.gameObject.AddComponent<LabelledTriggerLog>().Configure(log, "first");
        // Two frames are needed: the first tells the enter, the second the first stay.
        scene.Host.RunFrames(2);
        Assert.Contains("stay first", log);
        scene.World.Destroy(first);
        // The contact goes on for three frames with no handler to tell. The second handler must
        // then get one stay in each of its two frames, and no enter.
        scene.Host.RunFrames(3);
        log.Clear();

        ball.gameObject.AddComponent<LabelledTriggerLog>().Configure(log, "second");
        scene.Host.RunFrames(2);

        Assert.Equal(new[] { "stay second", "stay second" }, log);
    }

    /// <summary>
    /// Applies the change named by the row. "none" matches no case and leaves the scene alone.
    /// </summary>
    private static void Change(PhysicsScene scene, string change, GameObject owner, LabelledTriggerLog a, SphereCollider ball, List<string> log)
    {
        switch (change)
        {
            case "add handler":
                owner.AddComponent<LabelledTriggerLog>().Configure(log, "b");
                break;
            case "add plain component":
                owner.AddComponent<PlainComponent>();
                break;
            case "remove handler":
                scene.World.Destroy(a);
                break;
            case "disable handler":
                a.enabled = false;
                break;
            case "destroy object":
                scene.World.Destroy(owner);
                break;
            case "leave":
                ball.transform.position = new Vector3(-50f, 0f, 0f);
                break;
        }
    }

    /// <summary>
    /// Implements no handler interface, so adding it must leave the stays as they were.
    /// </summary>
    private sealed class PlainComponent : Component
    {
    }
}
