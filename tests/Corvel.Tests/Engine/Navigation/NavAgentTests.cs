/*
 * Checks how an agent behaves over simulated frames: arriving, going round walls, repathing,
 * queuing for searches, stopping, warping, turning and braking. A test builds a NavScene, puts up
 * walls, bakes the grid, places an agent and then advances the host frame by frame. SetDestination
 * answers at once whether the goal can be reached, but the path is searched while frames run, so
 * pathPending stays true until the agent's turn comes. Walls have to stand before Bake, because
 * the grid takes in later changes only on Rebake. Expected distances come from the speed divided
 * by 60, the share of a second that one frame lasts.
 */
using System;
using System.Numerics;
using Corvel.Engine.Navigation;
using Corvel.Engine.Physics;
using Xunit;

namespace Corvel.Tests.Engine.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Must match the step by which the host advances a frame, since the expected frame count is
    /// computed from it.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(6f, 4f, 0f)]
    [InlineData(10f, 3f, 0.5f)]
    [InlineData(2.5f, 8f, 1f)]
    public void An_agent_arrives_when_the_distance_over_its_speed_has_passed(float distance, float speed, float stop)
    {
        var scene = new NavScene();
        scene.Bake(20f, 10f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 5f), speed);
        agent.stoppingDistance = stop;
        var goal = new Vector3(2f + distance, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.pathPending);
        int frames = 0;
        // The negated test keeps looping while the distance is infinite or not a number, and the
        // cap of 2000 frames ends the loop if the agent never gets there.
        while (!(agent.remainingDistance <= stop + 1e-4f) && frames < 2000)
        {
            scene.Host.RunFrame();
            frames++;
        }
        // Frames needed to walk the distance less the stopping distance: 6 at speed 4 is 90
        // frames, and 1.5 at speed 8 is 11.25, rounded up to 12. The small subtraction keeps a
        // quotient that rounding left just above a whole number from costing an extra frame.
        int expected = (int)MathF.Ceiling((distance - stop) / (speed * Dt) - 1e-3f);
        Assert.InRange(frames, expected - 1, expected + 1);
        Assert.Equal(2f + distance - stop, agent.transform.position.X, 3);
        Vector3 before = agent.transform.position;
        // Arrival has to be a resting state: another half second must not shift the agent, yet it
        // keeps its path.
        scene.Host.RunFrames(30);
        Assert.Equal(before, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
    }

    [Fact]
    public void Walking_round_a_wall_the_agent_never_stands_in_a_blocked_cell()
    {
        var scene = new NavScene();
        scene.Wall(10f, 7f, 0.4f, 14f);
        NavGrid grid = scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(5f, 0f, 5f), 6f);
        Assert.True(agent.SetDestination(new Vector3(15f, 0f, 5f)));
        int frames = 0;
        float maxSpeed = 0f;
        // A pending agent has no path to measure yet, so the loop waits on pathPending as well as
        // on the distance.
        while ((agent.pathPending || agent.remainingDistance > 0.01f) && frames < 1000)
        {
            scene.Host.RunFrame();
            frames++;
            Assert.True(grid.IsWalkable(agent.transform.position), "at " + agent.transform.position);
            maxSpeed = MathF.Max(maxSpeed, agent.velocity.Length());
        }
        Assert.Equal(new Vector3(15f, 0f, 5f), agent.transform.position);
        Assert.InRange(maxSpeed, 5.99f, 6.01f);
        // The shortest way round is about 22 units, and at speed 6 a frame covers 0.1, hence at
        // least 220 frames. The upper end leaves room for turns that are wider than the tightest
        // possible ones.
        Assert.InRange(frames, 220, 240);
    }

    [Fact]
    public void An_unreachable_destination_returns_false_and_the_agent_stands()
    {
        var scene = new NavScene();
        // Four thin walls close a ring around (15, 15), so the floor inside is open but cut off
        // from the agent.
        scene.Wall(15f, 12f, 6f, 0.4f);
        scene.Wall(15f, 18f, 6f, 0.4f);
        scene.Wall(12f, 15f, 0.4f, 6f);
        scene.Wall(18f, 15f, 0.4f, 6f);
        scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(3f, 0f, 3f));
        // The agent is first sent somewhere reachable, so that the refusal has a live path to
        // drop. Ten frames at 4 units a second carry it about 0.67, past x = 3.5.
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 3f)));
        scene.Host.RunFrames(10);
        Vector3 walkedTo = agent.transform.position;
        Assert.True(walkedTo.X > 3.5f);
        // The refusal comes back from the call itself, without a frame in between, and it also
        // cancels the walk in progress: the path is gone, nothing is pending and the remaining
        // distance is infinite.
        Assert.False(agent.SetDestination(new Vector3(15f, 0f, 15f)));
        Assert.Equal(NavPathStatus.Invalid, agent.pathStatus);
        Assert.False(agent.hasPath);
        Assert.False(agent.pathPending);
        Assert.True(float.IsPositiveInfinity(agent.remainingDistance));
        scene.Host.RunFrames(60);
        Assert.Equal(walkedTo, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void After_a_wall_is_switched_off_the_rebake_gives_the_agent_a_shorter_path()
    {
        var scene = new NavScene();
        // A barrier with its only gap at the far end.
        BoxCollider barrier = scene.Wall(10f, 8f, 0.4f, 16f);
        NavGrid grid = scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(5f, 0f, 5f));
        var goal = new Vector3(15f, 0f, 5f);
        agent.SetDestination(goal);
        scene.Host.RunFrames(5);
        float around = agent.remainingDistance;
        Assert.True(around > 20f);
        int searches = scene.Nav.Pathfinder.SearchCount;
        // Frames on an unchanged grid must not search again. This also shows that the one extra
        // search counted further down is caused by the rebake.
        scene.Host.RunFrames(5);
        Assert.Equal(searches, scene.Nav.Pathfinder.SearchCount);
        barrier.gameObject.SetActive(false);
        grid.Rebake();
        // The agent notices the rebaked grid by itself, as nobody calls SetDestination again. Two
        // path points, start and goal, mean a single straight leg.
        scene.Host.RunFrames(2);
        Assert.Equal(searches + 1, scene.Nav.Pathfinder.SearchCount);
        Assert.Equal(2, agent.path.Count);
        float straight = Vector2.Distance(new Vector2(agent.transform.position.X, agent.transform.position.Z), new Vector2(goal.X, goal.Z));
        Assert.Equal(straight, agent.remainingDistance, 3);
        Assert.True(agent.remainingDistance < around - 8f);
    }

    [Fact]
    public void Setting_the_same_destination_again_searches_nothing()
    {
        var scene = new NavScene();
        scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 2f));
        var goal = new Vector3(18f, 0f, 18f);
        agent.SetDestination(goal);
        // The first search runs in this frame, so the count is read only afterwards. Otherwise
        // that search would be taken for a repeated one.
        scene.Host.RunFrame();
        int searches = scene.Nav.Pathfinder.SearchCount;
        for (int i = 0; i < 30; i++)
        {
            Assert.True(agent.SetDestination(goal));
            scene.Host.RunFrame();
        }
        Assert.Equal(searches, scene.Nav.Pathfinder.SearchCount);
        // A shift of half a unit counts as a new destination and costs exactly one search.
        agent.SetDestination(goal + Vector3.UnitX * 0.5f);
        scene.Host.RunFrame();
        Assert.Equal(searches + 1, scene.Nav.Pathfinder.SearchCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void No_more_than_the_per_frame_limit_of_searches_run_and_the_rest_stay_pending(int limit)
    {
        var scene = new NavScene();
        scene.Bake(30f, 30f);
        scene.Nav.MaxSearchesPerFrame = limit;
        var agents = new NavAgent[20];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = scene.Agent(new Vector3(1f + i, 0f, 2f));
            agents[i].SetDestination(new Vector3(1f + i, 0f, 28f));
        }
        // With a limit of 8 the agents served grow 8, 16, 20; with a limit of 1 the last is served
        // in frame 20. Frame 21 therefore checks the state with an empty queue in both cases.
        for (int frame = 1; frame <= 21; frame++)
        {
            scene.Host.RunFrame();
            int served = Math.Min(agents.Length, frame * limit);
            Assert.True(scene.Nav.SearchesLastFrame <= limit);
            for (int i = 0; i < agents.Length; i++)
            {
                // First come, first served.
                Assert.Equal(i >= served, agents[i].pathPending);
                Assert.Equal(i < served, agents[i].hasPath);
                // An agent moves in the very frame its search is served, so the exact comparison
                // with the starting Z holds only for those still waiting.
                Assert.Equal(i >= served, agents[i].transform.position.Z == 2f);
            }
        }
    }

    [Fact]
    public void A_switched_off_agent_does_not_move_and_forgets_its_path()
    {
        var scene = new NavScene();
        scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 2f));
        agent.SetDestination(new Vector3(18f, 0f, 2f));
        scene.Host.RunFrames(10);
        agent.enabled = false;
        Vector3 at = agent.transform.position;
        scene.Host.RunFrames(30);
        Assert.Equal(at, agent.transform.position);
        Assert.False(agent.hasPath);
        // While disabled, the agent refuses even a reachable goal. Enabling it does not bring the
        // old path back either: it stands until a new destination is set.
        Assert.False(agent.SetDestination(new Vector3(2f, 0f, 18f)));
        agent.enabled = true;
        scene.Host.RunFrames(30);
        Assert.Equal(at, agent.transform.position);
        Assert.True(agent.SetDestination(new Vector3(18f, 0f, 2f)));
        scene.Host.RunFrames(10);
        Assert.True(agent.transform.position.X > at.X + 0.5f);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_resumes_on_the_same_path()
    {
        var scene = new NavScene();
        scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 2f), 3f);
        agent.SetDestination(new Vector3(14f, 0f, 2f));
        scene.Host.RunFrames(20);
        agent.isStopped = true;
        Vector3 at = agent.transform.position;
        float left = agent.remainingDistance;
        scene.Host.RunFrames(20);
        Assert.Equal(at, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stopping differs from disabling: the path and the distance left are kept, so the walk
        // goes on without another call to SetDestination.
        Assert.Equal(left, agent.remainingDistance, 4);
        agent.isStopped = false;
        scene.Host.RunFrames(20);
        // Twenty frames at speed 3 cover 20 * 3 / 60 = 1 unit, so walking resumes at full speed in
        // the first frame after the stop.
        Assert.Equal(left - 1f, agent.remainingDistance, 3);
    }

    [Fact]
    public void Warp_moves_at_once_and_walks_on_from_there()
    {
        var scene = new NavScene();
        scene.Wall(5f, 5f, 2f, 2f);
        scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 2f));
        agent.SetDestination(new Vector3(18f, 0f, 2f));
        scene.Host.RunFrames(5);
        Assert.True(agent.Warp(new Vector3(10f, 0f, 2f)));
        Assert.Equal(new Vector3(10f, 0f, 2f), agent.transform.position);
        // The old path starts at the old place, so the warp keeps the destination but asks for a
        // new search. One frame then both searches and walks: 8 units are left from x = 10, less
        // one step of 4 / 60.
        Assert.True(agent.pathPending);
        scene.Host.RunFrame();
        Assert.Equal(8f - (4f / 60f), agent.remainingDistance, 3);
        // The point lies inside the wall, and a warp to a blocked place is refused.
        Assert.False(agent.Warp(new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void The_agent_turns_toward_its_motion_no_faster_than_its_angular_speed()
    {
        var scene = new NavScene();
        scene.Bake(20f, 20f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 10f));
        agent.angularSpeed = 90f;
        // Facing +Z, sent toward +X: a quarter turn takes one second.
        agent.SetDestination(new Vector3(18f, 0f, 10f));
        scene.Host.RunFrames(30);
        Assert.Equal(45f, Yaw(agent), 1);
        // Seventy frames at 90 degrees a second would allow 105 degrees, so a yaw of 90 shows that
        // the turn ends at the direction of motion and does not overshoot. The walk of 16 units
        // takes four seconds, so the agent is still moving here.
        scene.Host.RunFrames(40);
        Assert.Equal(90f, Yaw(agent), 1);
    }

    [Fact]
    public void With_acceleration_the_agent_speeds_up_and_brakes_to_stand_on_the_goal()
    {
        var scene = new NavScene();
        scene.Bake(30f, 10f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 5f), 6f);
        agent.acceleration = 6f;
        agent.SetDestination(new Vector3(22f, 0f, 5f));
        scene.Host.RunFrames(31);
        // Half a second of speeding up after the first frame's search.
        Assert.InRange(agent.velocity.X, 2.9f, 3.2f);
        float lastX = 0f;
        // Full speed takes 1 second and 3 units to reach, and braking takes as much. With 14 units
        // between them the trip lasts about 260 frames, well inside this loop. The agent may
        // neither pass the goal nor step back on the way.
        for (int i = 0; i < 400; i++)
        {
            scene.Host.RunFrame();
            Assert.True(agent.transform.position.X <= 22f + 1e-4f);
            Assert.True(agent.transform.position.X >= lastX);
            lastX = agent.transform.position.X;
        }
        Assert.Equal(22f, agent.transform.position.X, 2);
    }

    [Fact]
    public void An_agent_placed_inside_an_obstacle_walks_out_and_arrives_at_the_snapped_goal()
    {
        var scene = new NavScene();
        scene.Wall(5f, 5f, 2f, 2f);
        scene.Wall(15f, 5f, 2f, 2f);
        NavGrid grid = scene.Bake(20f, 10f);
        NavAgent agent = scene.Agent(new Vector3(5.5f, 0f, 5f));
        Assert.True(agent.SetDestination(new Vector3(14.2f, 0f, 5.2f)));
        // About 8 units at 4 a second need some 120 frames, so 240 leave time for the way out of
        // the obstacle.
        scene.Host.RunFrames(240);
        Assert.True(grid.IsWalkable(agent.transform.position));
        Assert.True(grid.IsWalkable(agent.destination));
        Assert.True(Vector3.Distance(agent.transform.position, agent.destination) < 1e-3f);
        // The second box begins at x = 14 and its blocked cells at 13.5. The destination property
        // therefore reports the snapped point just before that edge, not the 14.2 that was asked
        // for.
        Assert.InRange(agent.destination.X, 13.48f, 13.5f);
    }

    [Fact]
    public void An_agent_with_a_character_body_moves_through_it()
    {
        var scene = new NavScene();
        scene.Bake(20f, 10f);
        NavAgent agent = scene.Agent(new Vector3(2f, 0f, 5f));
        CharacterBody body = agent.gameObject.AddComponent<CharacterBody>();
        body.radius = 0.3f;
        agent.SetDestination(new Vector3(10f, 0f, 5f));
        scene.Host.RunFrames(30);
        // The body must carry the agent's speed of 4 as its velocity, while the distance covered
        // stays what an agent without a body would walk.
        Assert.Equal(4f, body.velocity.X, 2);
        Assert.Equal(2f + (30f * 4f / 60f), agent.transform.position.X, 2);
    }

    /// <summary>
    /// Heading in degrees, 0 along +Z and 90 along +X. X goes first into Atan2 because the angle is
    /// measured from the Z axis.
    /// </summary>
    private static float Yaw(NavAgent agent)
    {
        Vector3 f = agent.transform.forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
