/*
 * Pins down which trigger callbacks are told, to whom and in what order. A typical test builds a
 * PhysicsScene, gives some objects a TriggerRecorder writing into one shared list, changes a
 * collider, calls RunFrame and compares the lines with the exact sequence due. The list isn't
 * cleared by the frame, so a test either clears it between steps or expects the earlier lines
 * again. TriggerPairCount is checked beside the log in several tests, because it counts a contact
 * once however many handlers hear it.
 */
using System.Collections.Generic;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Physics;

public class TriggerTests
{
    [Fact]
    public void Enter_is_told_once_then_stays_then_exit_when_leaving()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.gameObject.AddComponent<TriggerRecorder>().Log = log;
        SphereCollider ball = scene.Sphere("ball", new Vector3(-3f, 0f, 0f), 0.5f);
        TriggerRecorder ballRecorder = ball.gameObject.AddComponent<TriggerRecorder>();
        ballRecorder.Log = log;
        // Only the ball records stays, so the zone's own stays never appear in the log.
        ballRecorder.RecordStays = true;
        scene.Host.RunFrame();
        Assert.Empty(log);
        // x = -1.6 leaves 0.1 between sphere and box: still apart.
        ball.transform.position = new Vector3(-1.6f, 0f, 0f);
        scene.Host.RunFrame();
        Assert.Empty(log);
        // The box's face is at x = -1 and the ball reaches 0.5 ahead, to -0.9, so they now overlap
        // by 0.1.
        ball.transform.position = new Vector3(-1.4f, 0f, 0f);
        scene.Host.RunFrame();
        // The trigger's object is told before the visitor's.
        Assert.Equal(new[] { "enter zone<-ball", "enter ball<-zone" }, log);
        Assert.Equal(1, scene.System.TriggerPairCount);
        log.Clear();
        for (int i = 0; i < 5; i++)
        {
            // Goes through -1.4, -0.9, -0.4, 0.1 and 0.6, all within 1.5 of the centre and so in
            // contact. The first step repeats the old position: a stay must come without any
            // movement.
            ball.transform.position = new Vector3(-1.4f + (i * 0.5f), 0f, 0f);
            scene.Host.RunFrame();
        }
        // Inside: no enter or exit again, only the ball's stays.
        Assert.Equal(5, log.Count);
        Assert.All(log, line => Assert.Equal("stay ball<-zone", line));
        log.Clear();
        ball.transform.position = new Vector3(3f, 0f, 0f);
        scene.Host.RunFrame();
        Assert.Equal(new[] { "exit zone<-ball", "exit ball<-zone" }, log);
        Assert.Equal(0, scene.System.TriggerPairCount);
        // The count stays at the two exit lines, so an ended contact isn't told again.
        scene.Host.RunFrames(3);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_moving_trigger_meets_still_colliders()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        CapsuleCollider probe = scene.Capsule("probe", new Vector3(-10f, 0f, 0f), 0.5f, 2f, trigger: true);
        probe.gameObject.AddComponent<TriggerRecorder>().Log = log;
        scene.Box("wall", Vector3.Zero, new Vector3(1f, 2f, 1f));
        scene.Sphere("ball", new Vector3(5f, 0f, 0f), 0.5f);
        // The probe goes one unit per frame. It is clear of the wall by x = 2 and can't touch the
        // ball before x = 4, so the two contacts never overlap and the order of lines is fixed.
        for (int x = -10; x <= 10; x++)
        {
            probe.transform.position = new Vector3(x, 0f, 0f);
            scene.Host.RunFrame();
        }
        Assert.Equal(new[] { "enter probe<-wall", "exit probe<-wall", "enter probe<-ball", "exit probe<-ball" }, log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable trigger")]
    [InlineData("deactivate trigger")]
    [InlineData("destroy trigger")]
    public void Ending_a_collider_inside_a_trigger_raises_exit(string how)
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        zone.gameObject.AddComponent<TriggerRecorder>().Log = log;
        SphereCollider ball = scene.Sphere("ball", Vector3.Zero, 0.5f);
        ball.gameObject.AddComponent<TriggerRecorder>().Log = log;
        scene.Host.RunFrame();
        Assert.Equal(2, log.Count);
        log.Clear();
        // The row's text holds two choices: "disable trigger" gives the verb "disable" and the
        // zone as target, plain "disable" the same verb and the ball.
        bool onTrigger = how.EndsWith(" trigger", System.StringComparison.Ordinal);
        Collider target = onTrigger ? zone : ball;
        string verb = how.Split(' ')[0];
        switch (verb)
        {
            case "disable":
                target.enabled = false;
                break;
            case "deactivate":
                target.gameObject.SetActive(false);
                break;
            default:
                scene.World.Destroy(target.gameObject);
                break;
        }
        scene.Host.RunFrame();
        // A disabled collider's object still hears; a deactivated or destroyed one does not.
        var expected = new List<string>();
        // Together these two conditions expect both lines for "disable", and otherwise only the
        // line of the side that was left alone: "destroy trigger" leaves just the ball's exit.
        if (verb == "disable" || onTrigger)
        {
            expected.Add("exit ball<-zone");
        }
        if (verb == "disable" || !onTrigger)
        {
            expected.Add("exit zone<-ball");
        }
        if (verb == "disable")
        {
            // Only here are there two lines, and sorting both lists leaves their order unchecked.
            expected.Sort(System.StringComparer.Ordinal);
            log.Sort(System.StringComparer.Ordinal);
        }
        Assert.Equal(expected, log);
        Assert.Equal(0, scene.System.TriggerPairCount);
        log.Clear();
        scene.Host.RunFrames(3);
        Assert.Empty(log);
        // A destroyed collider can't come back, so re-entry is tested for the other two verbs
        // only. Both switches are set, whichever of them was turned off.
        if (verb != "destroy")
        {
            // Coming back inside is a new contact.
            target.enabled = true;
            target.gameObject.SetActive(true);
            scene.Host.RunFrame();
            Assert.Equal(2, log.Count);
            Assert.All(log, line => Assert.StartsWith("enter", line, System.StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Several_contacts_in_one_frame_come_in_trigger_then_collider_creation_order()
    {
        // RunCrowd plays four frames, and each row of the expected array holds the lines of one.
        // The second run must repeat the first, so the order can't hang on anything that varies
        // between two equal scenes.
        List<string> first = RunCrowd();
        List<string> second = RunCrowd();
        Assert.Equal(first, second);
        // Per frame: exits, then enters; each by the owning trigger's id, then the other collider's id.
        Assert.Equal(
            new[]
            {
                "enter zoneA<-zoneB", "enter zoneB<-zoneA",
                "enter zoneA<-b1", "enter zoneB<-b1", "enter zoneB<-b2", "enter zoneC<-b3",
                "exit zoneA<-zoneB", "exit zoneB<-zoneA", "exit zoneA<-b1", "enter zoneA<-zoneC", "enter zoneC<-zoneA", "enter zoneA<-b3",
                "exit zoneB<-b1", "enter zoneA<-b1", "enter zoneC<-b1",
            },
            first);
    }

    [Fact]
    public void Both_objects_handlers_are_told_and_triggers_pair_once()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider a = scene.Box("a", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider b = scene.Box("b", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true);
        a.gameObject.AddComponent<TriggerRecorder>().Log = log;
        b.gameObject.AddComponent<TriggerRecorder>().Log = log;
        // A second handler on the same object is told too.
        b.gameObject.AddComponent<TriggerRecorder>().Log = log;
        // The boxes overlap by half a unit and both are triggers, yet they make one pair. Three
        // lines come from it because b has two recorders; a's line is first, as a was made first.
        scene.Host.RunFrame();
        Assert.Equal(new[] { "enter a<-b", "enter b<-a", "enter b<-a" }, log);
        Assert.Equal(1, scene.System.TriggerPairCount);
    }

    [Fact]
    public void Colliders_of_one_object_or_one_body_never_pair()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        CharacterBody body = scene.Body("player", Vector3.Zero);
        body.gameObject.AddComponent<BoxCollider>().isTrigger = true;
        // The net is a separate object parented to the body, so comparing the colliders' objects
        // isn't enough to keep it apart from the player's box: belonging to the same body has to
        // count as well.
        GameObject net = scene.Object("net", new Vector3(0f, 1f, 0f));
        net.transform.SetParent(body.transform, true);
        net.AddComponent<SphereCollider>().isTrigger = true;
        body.gameObject.AddComponent<TriggerRecorder>().Log = log;
        net.AddComponent<TriggerRecorder>().Log = log;
        // The player's box, the net and the body stay together for two frames without a pair,
        // which gives the count of 2 below its meaning: one for each trigger with the stranger.
        scene.Host.RunFrames(2);
        Assert.Empty(log);
        Assert.Equal(0, scene.System.TriggerPairCount);
        // A stranger still meets both of the body's triggers.
        scene.Sphere("stranger", new Vector3(0.3f, 0.5f, 0f), 0.3f);
        scene.Host.RunFrame();
        Assert.Equal(2, scene.System.TriggerPairCount);
        Assert.Equal(new[] { "enter player<-stranger", "enter net<-stranger" }, log);
    }

    [Theory]
    [InlineData("Creator", 0)]
    [InlineData("Saver", 1)]
    [InlineData("Reader", 1)]
    public void A_handler_can_tell_areas_apart_by_tag(string tag, int counted)
    {
        var scene = new PhysicsScene();
        CharacterBody player = scene.Body("player", new Vector3(-5f, 0f, 0f));
        var seeker = player.gameObject.AddComponent<InteractionSeeker>();
        BoxCollider area = scene.Box("area", Vector3.Zero, new Vector3(2f, 0.2f, 2f), layer: "3DUI", trigger: true);
        // Set before the player starts walking, so the tag is in place when the contact begins.
        area.gameObject.tag = tag;
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of one unit from x = -5 carry the player across the area, which spans -1
            // to 1, and out again. That is why Left must equal Entered.
            player.Move(new Vector3(1f, 0f, 0f));
            scene.Host.RunFrame();
        }
        Assert.Equal(counted, seeker.Entered);
        Assert.Equal(counted, seeker.Left);
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_enter_gives_the_visitor_its_exit_next_frame()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider door = scene.Box("door", Vector3.Zero, new Vector3(2f), trigger: true);
        TriggerRecorder doorRecorder = door.gameObject.AddComponent<TriggerRecorder>();
        doorRecorder.Log = log;
        // Runs inside the door's own enter callback, so the door goes inactive while this frame's
        // contacts are still being told.
        doorRecorder.OnEnter = other =>
        {
            if (other.CompareTag("Player"))
            {
                door.gameObject.SetActive(false);
            }
        };
        // Made before the player, so its contact is told first. Its tag isn't "Player", so the
        // door is still active at that point.
        SphereCollider guest = scene.Sphere("guest", Vector3.Zero, 0.5f);
        guest.gameObject.AddComponent<TriggerRecorder>().Log = log;
        SphereCollider player = scene.Sphere("player", new Vector3(0.5f, 0f, 0f), 0.5f);
        player.gameObject.tag = "Player";
        player.gameObject.AddComponent<TriggerRecorder>().Log = log;
        scene.Host.RunFrame();
        // The player still hears its enter although the door was switched off just before.
        Assert.Equal(new[] { "enter door<-guest", "enter guest<-door", "enter door<-player", "enter player<-door" }, log);
        Assert.False(door.gameObject.activeSelf);
        log.Clear();
        scene.Host.RunFrame();
        // Only the visitors hear the exit, since the door's object is now inactive.
        Assert.Equal(new[] { "exit guest<-door", "exit player<-door" }, log);
        Assert.Equal(0, scene.System.TriggerPairCount);
    }

    [Fact]
    public void Turning_a_solid_into_a_trigger_starts_its_own_contacts()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider pad = scene.Box("pad", Vector3.Zero, Vector3.One);
        pad.gameObject.AddComponent<TriggerRecorder>().Log = log;
        scene.Sphere("ball", Vector3.Zero, 0.5f);
        // Pad and ball overlap, but two solids make no contact to tell.
        scene.Host.RunFrame();
        Assert.Empty(log);
        // Nothing moves here; changing the flag alone must start the contact, and changing it back
        // must end it.
        pad.isTrigger = true;
        scene.Host.RunFrame();
        Assert.Equal(new[] { "enter pad<-ball" }, log);
        pad.isTrigger = false;
        scene.Host.RunFrame();
        // The log wasn't cleared, so the earlier enter is still its first line.
        Assert.Equal(new[] { "enter pad<-ball", "exit pad<-ball" }, log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_are_still_told()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        BoxCollider zone = scene.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        // Sits on the same object as a recorder, so the log shows that the throw silences neither
        // the zone's other handler nor the ball's.
        zone.gameObject.AddComponent<ThrowingHandler>();
        zone.gameObject.AddComponent<TriggerRecorder>().Log = log;
        SphereCollider ball = scene.Sphere("ball", Vector3.Zero, 0.5f);
        ball.gameObject.AddComponent<TriggerRecorder>().Log = log;
        // The count is static and may already be above zero, so the test expects a rise of exactly
        // one instead of a fixed value.
        int errors = Corvel.Engine.Diagnostics.Log.ErrorCount;
        scene.Host.RunFrame();
        Assert.Equal(new[] { "enter zone<-ball", "enter ball<-zone" }, log);
        Assert.Equal(errors + 1, Corvel.Engine.Diagnostics.Log.ErrorCount);
    }

    /// <summary>
    /// Plays one fixed scene and returns the log of its four frames. The order in which objects are
    /// made matters, as the expected lines follow it.
    /// </summary>
    private static List<string> RunCrowd()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        // Triggers made in the order A, B, C; A and B overlap from the start.
        BoxCollider zoneA = scene.Box("zoneA", new Vector3(0f, 0f, 0f), new Vector3(3f), trigger: true);
        // Zone A spans x from -1.5 to 1.5 and zone B from 0.5 to 3.5, so they share 0.5 to 1.5.
        // Zone C reaches from 8.5 to 11.5, clear of both.
        BoxCollider zoneB = scene.Box("zoneB", new Vector3(2f, 0f, 0f), new Vector3(3f), trigger: true);
        SphereCollider zoneC = scene.Sphere("zoneC", new Vector3(10f, 0f, 0f), 1.5f, trigger: true);
        zoneA.gameObject.AddComponent<TriggerRecorder>().Log = log;
        zoneB.gameObject.AddComponent<TriggerRecorder>().Log = log;
        zoneC.gameObject.AddComponent<TriggerRecorder>().Log = log;
        // The balls start far from the zones, so the first frame tells only the contact of A and
        // B.
        SphereCollider b1 = scene.Sphere("b1", new Vector3(-20f, 0f, 0f), 0.3f);
        SphereCollider b2 = scene.Sphere("b2", new Vector3(-20f, 0f, 5f), 0.3f);
        SphereCollider b3 = scene.Sphere("b3", new Vector3(-20f, 0f, 10f), 0.3f);
        scene.Host.RunFrame();
        // All in one frame, moved in an order unlike creation.
        b3.transform.position = new Vector3(9f, 0f, 0f);
        // At x = 3 this ball is inside B alone, b1 at x = 1 is inside both A and B, and b3 at x =
        // 9 is inside C.
        b2.transform.position = new Vector3(3f, 0f, 0f);
        b1.transform.position = new Vector3(1f, 0f, 0f);
        // A is given the position it already has, which must neither end nor repeat its contact
        // with B.
        zoneA.transform.position = new Vector3(0f, 0f, 0f);
        scene.Host.RunFrame();
        // A moves off b1 and over C and b3 (two triggers pair once, told to both).
        zoneA.transform.position = new Vector3(9f, 0f, 0f);
        // A now spans 7.5 to 10.5, so it loses B and b1 and gains C and b3; the exits are told
        // first.
        scene.Host.RunFrame();
        // b1 leaves B for A and C.
        b1.transform.position = new Vector3(10f, 0f, 0.5f);
        // At x = 10 the ball is inside both A and C, which gives one exit and two enters.
        scene.Host.RunFrame();
        return log;
    }
}
