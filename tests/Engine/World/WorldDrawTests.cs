/*
 * Runs frames on a headless runner and checks the draw commands its recorder holds afterwards. The
 * recorder keeps the last frame's commands, so tests compare the whole sequence through Kinds and
 * then look at single commands by their index in it. Cameras into render targets come first, then
 * screen cameras by depth; within a camera's pass opaque renderers come before transparent ones.
 * Two tests also measure allocations, after some frames have let buffers grow, and the last one
 * checks the opaque sort key by itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

public sealed class WorldDrawTests
{
    [Fact]
    public void Merged_mesh_is_built_once_and_drawn_in_one_call_per_frame()
    {
        using var r = NewRunner();
        LookingDown(new Vector3(5, 0, 5));
        var builder = new MeshBuilder();
        // Integer division makes a grid of ten columns and four rows: box 13 stands at x 3, z 1.
        for (var i = 0; i < 40; i++) builder.AddBox(new Vector3(i % 10, 0.5f, i / 10), Vector3.One, Color.Gray);
        for (var i = 0; i < 5; i++) builder.AddQuad(Matrix4x4.CreateTranslation(i, 0, 8), Color.Green);
        var mesh = builder.Build("walls");
        // A box has 6 faces of 2 triangles with 3 vertices of their own, 36 in all, and a quad has
        // 6: 1440 + 30 = 1470.
        Assert.Equal(40 * 36 + 5 * 6, mesh.VertexCount);
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), mesh.BoundsMin);

        var go = new GameObject("walls");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Several frames, so that a mesh uploaded again on each of them would show in the upload
        // count.
        r.Frames(5);

        var rec = r.Backend.Recorder;
        Assert.Equal(1, rec.Count(DrawKind.Mesh));
        // Index 2 follows the frame's clear and the start of the world pass.
        Assert.Same(mesh, rec.Commands[2].Mesh);
        Assert.Equal(1, rec.MeshUploads);

        // Colours stay as given for the lit material to shade: boxes carry outward face normals, quads none.
        Assert.All(mesh.Colors[..(40 * 36)].ToArray(), c => Assert.Equal(Color.Gray, c));
        Assert.All(mesh.Colors[(40 * 36)..].ToArray(), c => Assert.Equal(Color.Green, c));
        var normals = mesh.Normals;
        var positions = mesh.Positions;
        for (var i = 0; i < 40 * 36; i++)
        {
            // Finds the centre of the box a vertex belongs to from its index: vertex 468 is in box
            // 13, so x is 3 and z is 1.
            var box = new Vector3(i / 36 % 10, 0.5f, i / 36 / 10);
            Assert.True(Vector3.Dot(normals[i], positions[i] - box) > 0, $"vertex {i} faces inward");
        }
        // The quads were added last, so their vertices are the tail of the mesh.
        for (var i = 40 * 36; i < mesh.VertexCount; i++) Assert.Equal(Vector3.Zero, normals[i]);
    }

    [Fact]
    public void Transparent_renderers_draw_after_opaque_by_sorting_order_then_far_to_near()
    {
        using var r = NewRunner();
        LookingDown(Vector3.Zero);
        var texture = new Texture("sprite", 16, 16);
        SpriteRenderer Sprite(string name, Vector3 at, int order)
        {
            var go = new GameObject(name);
            go.AddComponent<Transform>().Position = at;
            var s = go.AddComponent<SpriteRenderer>();
            s.Texture = texture;
            s.SortingOrder = order;
            return s;
        }
        // Made before the farther sprite, so drawing in order of creation would give 3 before -3
        // and fail.
        var nearLow = Sprite("near low", new Vector3(0, 0, 3), 0);
        var farLow = Sprite("far low", new Vector3(0, 0, -3), 0);
        var top = Sprite("top", new Vector3(0, 0, 5), 2);
        // Made last, yet it has to be drawn before the sprites because it is opaque.
        Box(Vector3.Zero, renderer: true, collider: false);
        r.Frames(1);

        var kinds = Kinds(r.Backend.Recorder.Commands);
        // The two depth write commands enclose the billboards, so the change of state does not
        // reach beyond the transparent part.
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.BeginWorld, DrawKind.Box, DrawKind.DepthWrite, DrawKind.Billboard, DrawKind.Billboard, DrawKind.Billboard, DrawKind.DepthWrite, DrawKind.EndWorld }, kinds);
        var billboards = new List<float>();
        foreach (var c in r.Backend.Recorder.Commands)
            if (c.Kind == DrawKind.Billboard) billboards.Add(c.Transform.Translation.Z);
        Assert.Equal(new[] { -3f, 3f, 5f }, billboards);
        // Index 4 is the first billboard; with no source set on the sprite, the whole 16 by 16
        // texture is used.
        Assert.Equal(new RectF(0, 0, 16, 16), r.Backend.Recorder.Commands[4].Source);
        _ = (nearLow, farLow, top);
    }

    [Fact]
    public void A_billboard_keeps_its_drawn_size_to_the_bit_while_its_parent_turns_and_follows_a_real_rescale()
    {
        using var r = NewRunner();
        LookingDown(Vector3.Zero);
        var worker = new GameObject("worker").AddComponent<Transform>();
        var head = new GameObject("head");
        head.AddComponent<Transform>().SetParent(worker);
        var sprite = head.AddComponent<SpriteRenderer>();
        sprite.Texture = new Texture("head", 16, 16);
        sprite.Size = new Vector2(0.86f, 0.86f);

        // An idle head turning to and fro: turns only round the lengths of the matrix's axes.
        var sizes = new HashSet<Vector2>();
        for (var f = 0; f < 60; f++)
        {
            worker.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.012f * MathF.Sin(f * 0.37f));
            r.Frames(1);
            // The set compares floats exactly, so a difference in the last bit in any of the 60
            // frames adds a second entry and fails the check below.
            sizes.Add(BillboardSize(r));
        }
        Assert.Equal(new Vector2(0.86f, 0.86f), Assert.Single(sizes));

        worker.LocalScale = new Vector3(2f);
        r.Frames(1);
        // Doubling a float is exact, so 2 x 0.86 can be compared without a tolerance too.
        Assert.Equal(new Vector2(1.72f, 1.72f), BillboardSize(r));
    }

    private static Vector2 BillboardSize(global::Engine.Testing.HeadlessRunner r)
    {
        // A billboard command carries its drawn size in Point. The scene has one sprite, so the
        // first match is the right one.
        foreach (var c in r.Backend.Recorder.Commands)
            if (c.Kind == DrawKind.Billboard) return c.Point;
        throw new InvalidOperationException("No billboard was drawn.");
    }

    [Fact]
    public void Cameras_draw_their_layers_into_render_targets_before_the_screen_and_skip_what_they_cannot_see()
    {
        using var r = NewRunner();
        var main = LookingDown(Vector3.Zero);
        // Takes in all layers but 5, so the box on layer 5 is left to the camera with the target.
        main.CullingMask = ~Layers.Mask(5);
        var target = r.Loop.Renderer.CreateRenderTarget("hero", 256, 256);
        // Made after the main camera, so its pass coming first is due to its target and not to the
        // order of creation.
        var modelCamera = LookingDown(new Vector3(100, 0, 100), orthographic: false);
        modelCamera.TargetTexture = target;
        modelCamera.CullingMask = Layers.Mask(5);
        modelCamera.Background = new Color(10, 20, 30, 0);

        Box(Vector3.Zero, renderer: true, collider: false);
        Box(new Vector3(50, 0, 0), renderer: true, collider: false); // off screen
        Box(new Vector3(100, 0, 100), renderer: true, collider: false).GetComponent<BoxRenderer>()!.Layer = 5;
        var cylinder = new GameObject("pillar");
        cylinder.AddComponent<Transform>().Position = new Vector3(1, 0, 0);
        cylinder.AddComponent<CylinderRenderer>().Color = Color.Red;
        r.Frames(1);

        var kinds = Kinds(r.Backend.Recorder.Commands);
        Assert.Equal(new[]
        {
            DrawKind.Clear,
            DrawKind.BeginRenderTarget, DrawKind.BeginWorld, DrawKind.Box, DrawKind.EndWorld, DrawKind.EndRenderTarget,
            DrawKind.BeginWorld, DrawKind.Box, DrawKind.Cylinder, DrawKind.EndWorld,
        }, kinds);
        Assert.Same(target, r.Backend.Recorder.Commands[1].Target);
        Assert.Equal(new RectF(0, 0, 256, 256), r.Backend.Recorder.Commands[2].Rect);
        // Index 6 is the second world pass, the screen's, which covers the full 540 by 960.
        Assert.Equal(new RectF(0, 0, 540, 960), r.Backend.Recorder.Commands[6].Rect);
        Assert.Same(main, Camera.Main);

        // A released target is not drawn into; a disabled renderer is not drawn at all.
        r.Loop.Renderer.ReleaseRenderTarget(target);
        // The camera keeps its reference to the released target, and its whole pass has to vanish,
        // not just the box in it.
        cylinder.SetActive(false);
        r.Frames(1);
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.BeginWorld, DrawKind.Box, DrawKind.EndWorld }, Kinds(r.Backend.Recorder.Commands));
    }

    [Fact]
    public void Steady_frame_with_a_thousand_boxes_allocates_nothing()
    {
        using var r = NewRunner();
        var camera = LookingDown(new Vector3(12, 0, 20));
        // The grid is 25 by 40 units, and the view must hold all of it for the count of 1000 drawn
        // boxes to come out.
        camera.OrthographicSize = 30f;
        var moving = new List<Transform>();
        for (var i = 0; i < 1000; i++)
        {
            var go = Box(new Vector3(i % 25, 0.5f, i / 25), renderer: true);
            if (i % 100 == 0) moving.Add(go.GetComponent<Transform>()!);
        }
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.Texture = new Texture("s", 8, 8);
        // Lets lists and caches reach their size first, so that growth is not counted as a cost of
        // a steady frame.
        r.Frames(3);

        var allocated = Tests.Support.Allocations.Least(() =>
        {
            for (var f = 0; f < 10; f++)
            {
                // Some boxes move every frame, so caches are rebuilt as well as reused.
                foreach (var t in moving) t.LocalPosition += new Vector3(0, 0.01f, 0);
                r.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(1000, r.Backend.Recorder.Count(DrawKind.Box));
        // The 1000 boxes and the sprite.
        Assert.Equal(1001, WorldSystem.Of(r.Loop).DrawLayer.DrawnLastFrame);
    }

    [Fact]
    public void Screen_cameras_clear_their_own_viewport_as_their_flags_ask_in_depth_order_without_allocating()
    {
        using var r = NewRunner();
        var sky = new Color(120, 170, 210);
        var overlay = LookingDown(Vector3.Zero);
        overlay.Depth = 2;
        overlay.ClearFlags = CameraClearFlags.SolidColor;
        overlay.Background = sky;
        overlay.Viewport = new RectF(0.5f, 0f, 0.5f, 1f);
        // Made after the overlay but left at the default depth, so drawing it first shows that
        // depth decides and not creation.
        var main = LookingDown(Vector3.Zero);
        var depthOnly = LookingDown(Vector3.Zero);
        depthOnly.Depth = 1;
        depthOnly.ClearFlags = CameraClearFlags.Depth;
        // Must not show anywhere: this camera clears only depth, and red would give away a colour
        // clear.
        depthOnly.Background = Color.Red;
        var model = LookingDown(new Vector3(100, 0, 100));
        model.TargetTexture = r.Loop.Renderer.CreateRenderTarget("model", 64, 64);
        model.ClearFlags = CameraClearFlags.SolidColor;
        model.Background = Color.Green;
        // Sees no layer, so its pass is empty but its target still has to be bound and cleared.
        model.CullingMask = 0;
        Box(Vector3.Zero, renderer: true, collider: false);
        r.Frames(1);

        var commands = r.Backend.Recorder.Commands;
        Assert.Equal(new[]
        {
            DrawKind.Clear,
            DrawKind.BeginRenderTarget, DrawKind.BeginWorld, DrawKind.EndWorld, DrawKind.EndRenderTarget,
            DrawKind.BeginWorld, DrawKind.Box, DrawKind.EndWorld,
            DrawKind.ClearViewport, DrawKind.BeginWorld, DrawKind.Box, DrawKind.EndWorld,
            DrawKind.ClearViewport, DrawKind.BeginWorld, DrawKind.Box, DrawKind.EndWorld,
        }, Kinds(commands));
        // A target is cleared whole when bound, whatever the flags; screen cameras clear their own rect only.
        Assert.Equal(Color.Green, commands[1].Color);
        // Index 8 is the clear of the depth-only camera. An alpha of 0 marks a clear that leaves
        // the colour alone, where the solid one below has 1.
        Assert.Equal((new RectF(0, 0, 540, 960), 0f), (commands[8].Rect, commands[8].A));
        // The viewport is given in fractions of the screen: half of 540 puts its left edge and its
        // width at 270.
        Assert.Equal((new RectF(270, 0, 270, 960), sky, 1f), (commands[12].Rect, commands[12].Color, commands[12].A));

        r.Frames(2);
        Assert.Equal(0, Tests.Support.Allocations.Least(() => r.Frames(10)));
    }

    [Fact]
    public void A_blacked_out_camera_clears_to_black_and_draws_nothing_until_it_comes_back()
    {
        using var r = NewRunner();
        var camera = LookingDown(Vector3.Zero);
        // A colour other than black, so the check at the end can tell that it was given back.
        camera.Background = Color.Blue;
        var rig = camera.GameObject.AddComponent(new global::Engine.World.Vehicles.VehicleCameraRig { Camera = camera });
        Box(Vector3.Zero, renderer: true, collider: false);

        rig.BlackScreen = true;
        r.Frames(1);
        var commands = r.Backend.Recorder.Commands;
        // The world pass still opens and closes, but the box in view is left out of it.
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.ClearViewport, DrawKind.BeginWorld, DrawKind.EndWorld }, Kinds(commands));
        Assert.Equal((Color.Black, 1f), (commands[1].Color, commands[1].A));

        rig.BlackScreen = false;
        r.Frames(1);
        Assert.Equal(new[] { DrawKind.Clear, DrawKind.BeginWorld, DrawKind.Box, DrawKind.EndWorld }, Kinds(r.Backend.Recorder.Commands));
        // Blacking out must not leave its black clear behind on the camera, so both settings are
        // checked as well as the picture.
        Assert.Equal((CameraClearFlags.Nothing, Color.Blue), (camera.ClearFlags, camera.Background));
    }

    private static DrawKind[] Kinds(ReadOnlySpan<DrawCommand> commands)
    {
        var kinds = new DrawKind[commands.Length];
        for (var i = 0; i < commands.Length; i++) kinds[i] = commands[i].Kind;
        return kinds;
    }

    [Fact]
    public void Opaque_renderers_are_ordered_by_batch_then_by_the_order_they_came_in_whatever_the_signs()
    {
        // The ends of the int range, both sides of zero, and values too large for 16 bits, where a
        // packed key would lose bits or get a sign wrong. Nine values give 81 pairs.
        int[] values = [int.MinValue, int.MinValue + 1, -70_000, -1, 0, 1, 70_000, int.MaxValue - 1, int.MaxValue];
        var pairs = values.SelectMany(b => values.Select(s => (Batch: b, Serial: s))).ToArray();
        var expected = pairs.OrderBy(p => p.Batch).ThenBy(p => p.Serial).ToArray();
        // HashCode is seeded anew for each process, so the starting order differs between runs
        // while the result must not.
        var shuffled = pairs.OrderBy(p => HashCode.Combine(p.Serial, p.Batch, 7)).ToArray();
        var keys = shuffled.Select(p => WorldDrawLayer.DrawOrderOf(p.Batch, p.Serial)).ToArray();
        // Sorts the pairs along with their keys. This sort is not stable, so the key alone has to
        // settle the order: batch -1 with the largest serial still comes before batch 0 with the
        // smallest.
        keys.AsSpan().Sort(shuffled.AsSpan());
        Assert.Equal(expected, shuffled);
    }
}
