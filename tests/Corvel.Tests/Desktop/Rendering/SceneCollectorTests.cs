/*
 * Checks how SceneCollector turns the renderables of a world into the lists a frame is drawn from:
 * opaque shapes, see-through shapes, the hero's shapes and ground shadows. Each test builds a
 * small scene of game objects, calls Collect with a camera position and direction, and reads the
 * lists. The lists describe the latest collection only, so a test may change the scene and collect
 * again. Shadow tests also cover which surface a shadow lies on, how it fades with height and
 * which shapes throw none.
 */
using System;
using System.Numerics;
using Corvel.Engine;
using Corvel.Engine.Physics;
using Corvel.Engine.Rendering;
using CorvelPlaza.Desktop.Rendering;
using Xunit;

namespace Corvel.Tests.Desktop.Rendering;

public sealed class SceneCollectorTests : IDisposable
{
    /// <summary>
    /// Objects made in a test name no world, yet they are looked for in this one. As a field it
    /// exists before the test body creates any of them.
    /// </summary>
    private readonly World world = new();
    private readonly SceneCollector collector = new();

    /// <summary>
    /// Some tests register models in the static catalog, which would otherwise outlive them.
    /// </summary>
    public void Dispose() => ModelCatalog.Clear();

    [Fact]
    public void A_primitive_renderable_is_drawn_with_its_size_offset_and_transform()
    {
        var go = new GameObject("crate");
        go.transform.position = new Vector3(3, 0, 1);
        go.transform.localScale = new Vector3(2, 2, 2);
        Renderable r = go.AddComponent<Renderable>();
        r.model = "cylinder";
        r.size = new Vector3(1, 0.5f, 1);
        r.offset = new Vector3(0, 0.25f, 0);
        r.color = new Color(0.2f, 0.4f, 0.6f);

        Collect();

        Assert.Equal(1, collector.Opaque.Count);
        DrawItem item = collector.Opaque[0];
        Assert.Equal(Primitive.Cylinder, item.Mesh);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), item.Color);
        // The unit top (y = 0.5) sits at 0.5 * 0.5 + 0.25 in the object, twice that in the world.
        Vector3 top = Vector3.Transform(new Vector3(0, 0.5f, 0), item.Model);
        // The offset must be scaled with the object. Added after the object's scale it would put
        // the top at 0.25 * 2 + 0.25 = 0.75 and not at 1.
        Assert.Equal(new Vector3(3, 1, 1), top);
    }

    [Fact]
    public void Inactive_objects_and_disabled_renderables_are_skipped_and_children_follow_their_parent()
    {
        var parent = new GameObject("parent");
        parent.AddComponent<Renderable>();
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.transform.localPosition = new Vector3(0, 2, 0);
        child.AddComponent<Renderable>().model = "sphere";
        var off = new GameObject("off");
        off.AddComponent<Renderable>().enabled = false;

        Collect();
        // Parent and child count; the object with the disabled renderable does not.
        Assert.Equal(2, collector.Opaque.Count);

        parent.transform.position = new Vector3(5, 0, 0);
        Collect();
        // The parent is collected before its child, so index 1 is the sphere. Its local (0, 2, 0)
        // is added to the parent's new place.
        Assert.Equal(new Vector3(5, 2, 0), collector.Opaque[1].Model.Translation);

        // Only the parent is switched off, but the child must vanish with it.
        parent.SetActive(false);
        Collect();
        Assert.Equal(0, collector.Opaque.Count);
    }

    [Fact]
    public void Persistent_objects_are_drawn_and_destroyed_ones_are_not()
    {
        var keep = new GameObject("keep");
        keep.AddComponent<Renderable>();
        world.DontDestroyOnLoad(keep);
        var gone = new GameObject("gone");
        gone.AddComponent<Renderable>();
        world.Destroy(gone);
        // The world takes a step between Destroy and Collect, so the check covers the state after
        // a tick and not the moment of the call.
        world.Step(1f / 60f);

        Collect();

        Assert.Equal(1, collector.Opaque.Count);
    }

    [Fact]
    public void A_catalog_model_draws_each_part_with_tint_and_fade()
    {
        ModelCatalog.Register(new ModelDefinition(
            "lamp",
            new ModelPart(Primitive.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1, 0.2f), new Color(0.5f, 0.5f, 0.5f)),
            new ModelPart(Primitive.Sphere, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.5f, 0.5f), Color.white, tintByRenderable: true)));
        var go = new GameObject("lamp");
        go.transform.position = new Vector3(0, 0, 4);
        Renderable r = go.AddComponent<Renderable>();
        r.model = "lamp";
        r.color = new Color(1f, 0.8f, 0.2f, 1f);

        Collect();

        Assert.Equal(2, collector.Opaque.Count);
        // This part does not ask for tint, so it keeps its own grey although the renderable is
        // yellow.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), collector.Opaque[0].Color);
        // White multiplied by the renderable's colour gives that colour unchanged.
        Assert.Equal(new Color(1f, 0.8f, 0.2f), collector.Opaque[1].Color);
        Assert.Equal(new Vector3(0, 1.2f, 4), collector.Opaque[1].Model.Translation);

        // Half alpha must move both parts to the see-through list, the untinted one included;
        // otherwise a fading model would leave a solid piece behind.
        r.color = new Color(1f, 0.8f, 0.2f, 0.5f);
        Collect();
        Assert.Equal(0, collector.Opaque.Count);
        Assert.Equal(2, collector.Transparent.Count);
    }

    [Fact]
    public void An_unknown_model_is_drawn_as_a_magenta_box_and_reported_once()
    {
        var go = new GameObject("odd");
        go.AddComponent<Renderable>().model = "no-such-model";
        // The log's error count is shared by the whole process, so only its growth during this
        // test means anything.
        int errors = Corvel.Engine.Diagnostics.Log.ErrorCount;

        Collect();
        Collect();

        Assert.Equal(SceneCollector.MissingModelColor, collector.Opaque[0].Color);
        Assert.Equal(Primitive.Box, collector.Opaque[0].Mesh);
        // Counted afresh for each collection: after two passes it is still 1, while the log line
        // below is written only for the first.
        Assert.Equal(1, collector.MissingThisFrame);
        Assert.Equal(errors + 1, Corvel.Engine.Diagnostics.Log.ErrorCount);
    }

    [Fact]
    public void See_through_shapes_are_sorted_back_to_front()
    {
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("glass" + i);
            // Places the objects at Z 0, 20 and 10, so neither the order of creation nor its
            // reverse is the right answer.
            go.transform.position = new Vector3(0, 0, i == 1 ? 20 : i * 5);
            go.AddComponent<Renderable>().color = new Color(1, 1, 1, 0.5f);
        }

        // Passes its own camera because the order depends on it: from Z -10 looking along +Z the
        // depths are 10, 30 and 20. Blending needs the farthest drawn first.
        collector.Collect(world, new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.Equal(3, collector.Transparent.Count);
        Assert.Equal(20f, collector.Transparent[0].Model.Translation.Z);
        Assert.Equal(10f, collector.Transparent[1].Model.Translation.Z);
        Assert.Equal(0f, collector.Transparent[2].Model.Translation.Z);
    }

    /// <summary>
    /// The columns are the height of the sphere's centre, whether it casts, and a fixed shadow
    /// radius, where 0 lets the collector work one out.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0f, 0f)]
    [InlineData(2.5f, true, 0.5f, 0f)]
    [InlineData(9f, true, 0f, 0f)]
    [InlineData(0.5f, false, 0f, 0f)]
    public void Shadows_lie_on_the_ground_under_casters_and_fade_with_height(float y, bool casts, float radius, float unused)
    {
        _ = unused;
        var go = new GameObject("ball");
        go.transform.position = new Vector3(2, y, 3);
        Renderable r = go.AddComponent<Renderable>();
        r.model = "sphere";
        r.castsShadow = casts;
        r.shadowRadius = radius;

        Collect();

        // The unit sphere's underside is half a unit below its centre, and that gap to the ground
        // decides whether there is a shadow.
        bool expected = casts && y - 0.5f <= ShadowCollector.MaxShadowHeight;
        Assert.Equal(expected ? 1 : 0, collector.Shadows.Count);
        if (expected)
        {
            ShadowItem s = collector.Shadows[0];
            Assert.Equal(new Vector3(2, 0, 3), s.Centre);
            // Falls in a straight line from full strength on the ground to nothing at the height
            // limit: y = 0.5 gives a fade of 1, and y = 2.5 takes off 2 / MaxShadowHeight.
            float fade = 1f - ((y - 0.5f) / ShadowCollector.MaxShadowHeight);
            Assert.Equal(ShadowCollector.ShadowStrength * fade, s.Alpha, 4);
            if (radius > 0f)
            {
                Assert.Equal(radius, s.RadiusX);
                Assert.Equal(radius, s.RadiusZ);
            }
            else
            {
                // A derived radius reaches a little past the sphere's own 0.5, so the shadow shows
                // around its foot.
                Assert.True(s.RadiusX > 0.5f && s.RadiusZ > 0.5f);
            }
        }
    }

    /// <summary>
    /// The rows stand for the open floor, a place beyond its edge, a ball sunk below the floor's
    /// top, and the tile. The expected heights are 0.3, 0 for the ground twice, and 0.32.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f, 0.3f)]
    [InlineData(30f, 0.8f, 0f)]
    [InlineData(0f, 0.1f, 0f)]
    [InlineData(3f, 0.8f, 0.32f)]
    public void Shadows_lie_on_the_highest_floor_top_under_the_caster(float x, float y, float surface)
    {
        // A raised floor 0.3 high with a thin tile on it, as markets are built.
        var floor = new GameObject("floor");
        // Centre 0.15 plus half the height of 0.3 puts the top at 0.3. The floor reaches 10 units
        // each way, so x = 30 is off it.
        floor.transform.position = new Vector3(0, 0.15f, 0);
        Renderable f = floor.AddComponent<Renderable>();
        f.model = "roundedBox";
        f.size = new Vector3(20, 0.3f, 20);
        f.castsShadow = false;
        var tile = new GameObject("tile");
        // Its top is 0.31 + 0.01 = 0.32, just above the floor, so the higher of two surfaces must
        // win at x = 3.
        tile.transform.position = new Vector3(3, 0.31f, 0);
        Renderable t = tile.AddComponent<Renderable>();
        t.size = new Vector3(2, 0.02f, 2);
        t.castsShadow = false;
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(x, y, 0);
        Renderable b = ball.AddComponent<Renderable>();
        b.model = "sphere";
        b.size = new Vector3(0.5f, 0.5f, 0.5f);

        Collect();

        // Floor and tile cast nothing themselves, so the one shadow is the ball's; they still
        // count as surfaces to receive it.
        Assert.Equal(1, collector.Shadows.Count);
        Assert.Equal(surface, collector.Shadows[0].Centre.Y, 4);
        // The gap runs from the ball's underside to the surface, here 0.8 - 0.25 - 0.3 = 0.25 on
        // the floor. For the sunken ball it would be negative, and the clamp keeps the fade from
        // rising above 1.
        float fade = 1f - (System.MathF.Max(0f, y - 0.25f - surface) / ShadowCollector.MaxShadowHeight);
        Assert.Equal(ShadowCollector.ShadowStrength * fade, collector.Shadows[0].Alpha, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    public void A_long_object_throws_a_long_shadow_turned_with_it(float yaw)
    {
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(1, 1, 2);
        wall.transform.localEulerAngles = new Vector3(0, yaw, 0);
        wall.AddComponent<Renderable>().size = new Vector3(10, 2, 0.4f);

        Collect();

        ShadowItem s = collector.Shadows[0];
        // Half the wall is 5 long and 0.2 thick, with some room for a margin. The same ranges hold
        // at each yaw, so the radii follow the wall's own axes; measured along the world's axes
        // they would swap at 90 degrees.
        Assert.InRange(s.RadiusX, 5f, 6f);
        Assert.InRange(s.RadiusZ, 0.2f, 0.5f);
        // The far end of the wall lies on the oval's long axis.
        Vector3 end = Vector3.Transform(new Vector3(5, 0, 0), wall.transform.localToWorldMatrix);
        // The shadow is drawn on a unit plane whose edge at 0.5 lands on RadiusX. A point 5 units
        // from the centre is therefore 0.5 * 5 / RadiusX on the plane.
        Vector3 onOval = Vector3.Transform(new Vector3(0.5f * 5f / s.RadiusX, 0, 0), s.PlaneMatrix(0f));
        // Only X and Z are compared, as the wall's end is above the ground and the oval lies on
        // it.
        Assert.Equal(end.X, onOval.X, 3);
        Assert.Equal(end.Z, onOval.Z, 3);
    }

    [Fact]
    public void A_tilted_board_is_no_floor_for_shadows()
    {
        var board = new GameObject("board");
        board.transform.position = new Vector3(0, 0.5f, 0);
        board.transform.localEulerAngles = new Vector3(40, 0, 0);
        Renderable r = board.AddComponent<Renderable>();
        r.size = new Vector3(4, 0.1f, 4);
        r.castsShadow = false;
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0, 2f, 0);
        ball.AddComponent<Renderable>().model = "sphere";

        Collect();

        // The board is right below the ball and would lift the shadow above zero if it counted. A
        // flat shadow cannot lie on a slope, so the ground is used.
        Assert.Equal(0f, collector.Shadows[0].Centre.Y);
    }

    [Fact]
    public void Planes_and_unlit_markers_cast_no_shadow()
    {
        var floor = new GameObject("floor");
        floor.AddComponent<Renderable>().model = "plane";
        var glow = new GameObject("glow");
        // castsShadow is left at its default, with which an ordinary shape does cast; being unlit
        // is what rules this one out, as being a plane does for the floor.
        glow.AddComponent<Renderable>().unlit = true;

        Collect();

        Assert.Equal(2, collector.Opaque.Count);
        Assert.Equal(0, collector.Shadows.Count);
    }

    [Fact]
    public void A_mirrored_object_is_marked_so_its_faces_are_not_culled_away()
    {
        var go = new GameObject("mirror");
        // A negative scale on one axis makes the determinant negative and turns the winding of
        // each triangle around, so culling would remove the faces meant to be seen.
        go.transform.localScale = new Vector3(-1, 1, 1);
        go.AddComponent<Renderable>();

        Collect();

        Assert.True(collector.Opaque[0].Mirrored);
    }

    [Fact]
    public void Collecting_a_steady_scene_allocates_nothing()
    {
        // The scene mixes the paths through the collector: two-part models, plain primitives and,
        // for every seventh object, see-through shapes that need sorting.
        ModelCatalog.Register(new ModelDefinition("pair", new ModelPart(Primitive.Box, Vector3.Zero, Vector3.One, Color.white), new ModelPart(Primitive.Cone, Vector3.UnitY, Vector3.One, Color.white)));
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("o" + i);
            go.transform.position = new Vector3(i % 20, 0.5f, i / 20);
            Renderable r = go.AddComponent<Renderable>();
            r.model = i % 2 == 0 ? "pair" : "roundedBox";
            r.color = i % 7 == 0 ? new Color(1, 1, 1, 0.5f) : Color.white;
        }
        // Two passes run first so that one-time allocations, such as buffers growing to the size
        // of the scene, stay out of the count.
        Collect();
        Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Collect();
        }
        // The counter covers this thread alone, so work elsewhere in the test run does not disturb
        // it. Even one small object per frame would show.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_tagged_heros_opaque_shapes_go_to_their_own_list_and_its_see_through_ones_stay_with_the_rest()
    {
        // Only the root has the tag; the shapes hang below it, so the collector must recognise the
        // hero through a shape's parents.
        var hero = new GameObject("hero") { tag = "Player" };
        var model = new GameObject("model");
        model.transform.SetParent(hero.transform);
        model.AddComponent<Renderable>().model = "capsule";
        var ring = new GameObject("ring");
        ring.transform.SetParent(hero.transform);
        // An alpha of 0.6 makes the ring see-through. It must stay in the common list, where it is
        // sorted by depth with the others.
        ring.AddComponent(new Renderable { model = "torus", color = new Color(1f, 0.5f, 0.1f, 0.6f) });
        new GameObject("wall").AddComponent<Renderable>();

        Collect();

        Assert.Equal(1, collector.Hero.Count);
        Assert.Equal(Primitive.Capsule, collector.Hero[0].Mesh);
        // The untagged wall alone is left here, so the capsule was moved to the hero's list and
        // not copied.
        Assert.Equal(1, collector.Opaque.Count);
        Assert.Equal(Primitive.Box, collector.Opaque[0].Mesh);
        Assert.Equal(1, collector.Transparent.Count);
    }

    /// <summary>
    /// On the Player and Bot layers a carried box adds no shadow; on the Default layer the same
    /// tree is just two shapes, and both cast.
    /// </summary>
    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Bot", 1)]
    [InlineData("Default", 2)]
    public void What_a_walking_character_carries_throws_no_shadow_of_its_own(string layer, int shadows)
    {
        var walker = new GameObject("walker") { layer = Layers.NameToLayer(layer) };
        var body = new GameObject("body");
        body.transform.SetParent(walker.transform);
        body.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        body.AddComponent(new Renderable { model = "capsule", size = new Vector3(0.8f, 1.8f, 0.8f) });
        var box = new GameObject("carried");
        box.transform.SetParent(body.transform);
        // Held 0.7 in front of the body, so its shadow would be centred at Z 0.7 and could not be
        // taken for the body's.
        box.transform.localPosition = new Vector3(0f, 0.1f, 0.7f);
        box.AddComponent(new Renderable { model = "box", size = new Vector3(0.5f, 0.5f, 0.5f) });

        Collect();

        Assert.Equal(shadows, collector.Shadows.Count);
        // The count alone does not tell which shape kept its shadow; a centre at Z 0 shows it is
        // the body.
        Assert.Equal(0f, collector.Shadows[0].Centre.Z, 3);
    }

    /// <summary>
    /// A camera above and behind the origin, for tests whose result does not hang on the view. Each
    /// call fills the lists anew.
    /// </summary>
    private void Collect() => collector.Collect(world, new Vector3(0, 10, -10), Vector3.Normalize(new Vector3(0, -1, 1)));
}
