/*
 * Checks where the pictures of drops and workers appear relative to their cells, and that a drop
 * behind a building is not hidden by it. The first two tests project world points through the
 * field camera and compare screen heights, using the part data of the shipped providers. The third
 * draws a real coin, takes its place from the recorded draw command and sends rays along the view
 * direction through the building's solids. Shipped loads a provider, FieldCamera gives the camera
 * and its up direction, and Entry does the ray and box arithmetic.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Rendering;
using Engine.UI.Graphics;
using Runtime.Field_.View.WorldView;
using Engine.World;
using Newtonsoft.Json;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Field_.View;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Field_.View;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the current loop is shared state.
/// </summary>
[Collection(Tests.Support.ProcessWideState.Name)]
public sealed class DropPlacementTests
{
    [Theory]
    [InlineData("EntityWorldViewProvider_Main")]
    [InlineData("EntityWorldViewProvider_Candy")]
    [InlineData("EntityWorldViewProvider_Volcano")]
    public void A_drops_picture_is_seen_in_the_middle_of_its_cell(string provider)
    {
        using var runner = NewRunner();
        var (camera, up) = FieldCamera(runner);
        var views = Shipped(provider);
        var cell = Coords.GridToWorld(new Int2(4, 6));
        // Only the vertical screen coordinate matters. The comparisons below take the minimum and
        // maximum of both ends, so they hold whether the screen's Y grows upward or downward.
        float ScreenY(Vector3 world) => camera.WorldToScreenPoint(world).Y;
        // The middle half of the cell as the tilted camera shows it.
        float near = ScreenY(cell + new Vector3(0f, 0f, -0.25f)), far = ScreenY(cell + new Vector3(0f, 0f, 0.25f));

        var pictures = views.ResourceView!.Parts.Where(p => p.Shape == "sprite").ToList();
        // Without this a provider with no sprite parts would pass, as the loop would check
        // nothing.
        Assert.NotEmpty(pictures);
        foreach (var picture in pictures)
        {
            // A picture turns to the camera and stands on its point: its middle is half its height up the view.
            var foot = cell + new Vector3(picture.Position[0], picture.Position[1], picture.Position[2]);
            var middle = ScreenY(foot + up * picture.Size[1] * 0.5f);
            Assert.True(middle >= MathF.Min(near, far) && middle <= MathF.Max(near, far),
                $"{picture.Name}: its middle is seen at {middle:0.#}, the middle of its cell spans {MathF.Min(near, far):0.#}..{MathF.Max(near, far):0.#}");
        }
    }

    [Theory]
    [InlineData("EntityWorldViewProvider_Main")]
    [InlineData("EntityWorldViewProvider_Candy")]
    [InlineData("EntityWorldViewProvider_Volcano")]
    public void Every_workers_picture_is_seen_within_its_own_cell_at_its_tallest_and_whichever_way_it_faces(string provider)
    {
        using var runner = NewRunner();
        var (camera, up) = FieldCamera(runner);
        var views = Shipped(provider);
        var cell = Coords.GridToWorld(new Int2(4, 6));
        float ScreenY(Vector3 world) => camera.WorldToScreenPoint(world).Y;
        // The whole depth of the cell, half a unit to each side of its centre, where the drops are
        // held to the middle half.
        float near = ScreenY(cell + new Vector3(0f, 0f, -0.5f)), far = ScreenY(cell + new Vector3(0f, 0f, 0.5f));

        var templates = views.Workers!.Values.Append(views.Worker!).ToList();
        // One entry is the appended Worker, so at least two means that Workers is not empty.
        Assert.True(templates.Count >= 2);
        foreach (var template in templates)
        {
            var head = template.Parts.Single(static p => p.Name == "Head");
            var view = template.Instantiate<WorkerEntityWorldView>();
            view.UpdateSkin(1000);
            // Measured on the instantiated view after UpdateSkin, so any scaling by the skin or by
            // parent objects is included; the part data alone would not show it.
            var scale = Transform.Of(view.GameObject.FindChild("Head")!).LossyScale.Y;
            // On the turning axis, so a worker turned toward a block keeps its picture where it was.
            Assert.Equal(0f, head.Position[0]);
            Assert.Equal(0f, head.Position[2]);
            // The pivot is the share of the height lying below the anchor, and 0 when none is
            // given. With a height of 1.2 and a pivot of 0.25, the picture reaches 0.3 down and
            // 0.9 up.
            var pivot = head.Pivot is { } p ? p[1] : 0f;
            var at = cell + new Vector3(0f, head.Position[1], 0f);
            var height = head.Size[1] * scale;
            float bottom = ScreenY(at - up * height * pivot), top = ScreenY(at + up * height * (1f - pivot));
            Assert.True(MathF.Min(bottom, top) >= MathF.Min(near, far) && MathF.Max(bottom, top) <= MathF.Max(near, far),
                $"{template.Name}: its picture is seen over {MathF.Min(bottom, top):0.#}..{MathF.Max(bottom, top):0.#}, its cell over {MathF.Min(near, far):0.#}..{MathF.Max(near, far):0.#}");
            // Lifted toward the eye at least as far as its lower half reaches below the ground's horizon.
            Assert.True(head.Lift * scale >= height * pivot * MathF.Tan(MathF.PI * 40f / 180f), $"{template.Name}: the ground cuts its picture");
        }
    }

    [Theory]
    [InlineData("EntityWorldViewProvider_Main", "Smithy")]
    [InlineData("EntityWorldViewProvider_Main", "Shaft")]
    [InlineData("EntityWorldViewProvider_Candy", "Smithy")]
    [InlineData("EntityWorldViewProvider_Volcano", "ShaftMirrored")]
    public void A_drop_in_the_cell_behind_a_building_is_drawn_in_front_of_it(string provider, string building)
    {
        using var runner = NewRunner();
        runner.Loop.MakeCurrent();
        var front = Coords.GridToWorld(new Int2(4, 5));
        var behind = Coords.GridToWorld(new Int2(4, 6));
        // The field camera's pitch, looking at the two cells.
        var camera = LookingDown(behind);
        var eye = Transform.Of(camera.GameObject);
        // Cameras look along their negative Z axis, so that axis, turned by the eye's rotation,
        // gives the view direction.
        var (up, forward) = (Vector3.Transform(Vector3.UnitY, eye.Rotation), Vector3.Transform(-Vector3.UnitZ, eye.Rotation));
        var views = Shipped(provider);
        // A texture used by nothing else, so the coin's draw command can be picked out of the
        // recorded ones by it.
        var coinTexture = new Texture("field", 1024, 1024);
        views.ResourceView!.Pictures = name => new Sprite(coinTexture, new RectF(0, 0, 128, 128), name: name);
        var coin = views.ResourceView.Instantiate<ResourceEntityWorldView>();
        coin.SetVisuals(new global::Runtime.Entities.Coin());
        Transform.Of(coin.GameObject).Position = behind;
        // The draw command exists only after a frame has been rendered with the coin in place.
        runner.Frames(1);

        var drawn = runner.Backend.Recorder.Commands.ToArray().Single(c => c.Kind == DrawKind.Billboard && c.Texture == coinTexture);
        // Taken from the command and not from the coin's transform, so any shift applied while
        // drawing is part of the check.
        var foot = drawn.Transform.Translation;
        var height = drawn.Point.Y;
        // The building's solids, as the boxes that hold them; the picture must lie nearer the eye wherever they overlap it.
        var template = (WorldViewTemplate)typeof(EntityWorldViewProvider).GetProperty(building)!.GetValue(views)!;
        var solids = template.Parts.Where(static p => p.Shape is "box" or "rock" or "cylinder").ToList();
        Assert.NotEmpty(solids);
        var covered = 0;
        // Samples the lower half of the picture, the part that the building in front can overlap.
        foreach (var share in new[] { 0.05f, 0.25f, 0.5f })
        {
            var point = foot + up * height * share;
            foreach (var solid in solids)
            {
                // The building is not instantiated; its parts are placed by adding their offsets
                // to its cell. A cylinder's position is taken as its base, so its centre lies half
                // its height further up, while the other shapes are already centred.
                var centre = front + new Vector3(solid.Position[0], solid.Position[1] + (solid.Shape == "cylinder" ? solid.Size[1] * 0.5f : 0f), solid.Position[2]);
                var half = new Vector3(solid.Size[0], solid.Size[1], solid.Size[2]) * 0.5f;
                // The ray starts 50 units from the picture toward the eye, so the picture itself
                // lies at distance 50. A solid entered at 49.8 would cover it by 0.20, and one
                // that the ray misses is skipped.
                if (Entry(point - forward * 50f, forward, centre - half, centre + half) is not { } entry) continue;
                covered++;
                Assert.True(entry > 50f, $"{building}: the coin's picture {share:P0} up lies {50f - entry:0.00} behind its {solid.Name ?? solid.Shape}");
            }
        }
        // The building does stand over the lower part of the picture on screen.
        Assert.True(covered > 0, $"{building} covers no part of the drop behind it on screen");
    }

    // The field's camera, pitched as the game has it, and its up on screen.
    private static (Camera Camera, Vector3 Up) FieldCamera(global::Engine.Testing.HeadlessRunner runner)
    {
        runner.Loop.MakeCurrent();
        var camera = WorldCamera.Create(new WorldCameraSettings()).Camera;
        return (camera, Vector3.Transform(Vector3.UnitY, Transform.Of(camera.GameObject).Rotation));
    }

    /// <summary>
    /// The atlas is not read, so a test that needs drawn pictures has to set Pictures on the
    /// template itself.
    /// </summary>
    private static EntityWorldViewProvider Shipped(string provider) =>
        JsonConvert.DeserializeObject<EntityWorldViewProvider>(File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{provider}.json")))!;

    // How far along the ray from origin it enters the box, or none when it misses.
    private static float? Entry(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        // The ray is inside the box where its stretches for all three axes overlap, so the
        // interval starts unlimited and each axis narrows it.
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d, lo, hi) = (origin[axis], direction[axis], min[axis], max[axis]);
            // A ray parallel to this pair of sides never crosses them: it misses if it starts
            // outside and is not limited by them otherwise. This also avoids dividing by nearly
            // zero.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            var (t0, t1) = ((lo - o) / d, (hi - o) / d);
            // With a negative direction the upper side is reached first, so the two distances are
            // swapped into order.
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
        }
        // An empty interval is a miss, and so is a box wholly behind the origin. When the origin
        // is inside the box, the result is negative.
        return near <= far && far > 0f ? near : null;
    }
}
