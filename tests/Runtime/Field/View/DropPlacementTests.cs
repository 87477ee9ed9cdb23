using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.World;
using Newtonsoft.Json;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Field_.View;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Runtime.Field_.View;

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
        runner.Loop.MakeCurrent();
        var camera = WorldCamera.Create(new WorldCameraSettings()).Camera;
        var up = Vector3.Transform(Vector3.UnitY, Transform.Of(camera.GameObject).Rotation);
        var views = JsonConvert.DeserializeObject<EntityWorldViewProvider>(
            File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{provider}.json")))!;
        var cell = Coords.GridToWorld(new Int2(4, 6));
        float ScreenY(Vector3 world) => camera.WorldToScreenPoint(world).Y;
        // The middle half of the cell as the tilted camera shows it.
        float near = ScreenY(cell + new Vector3(0f, 0f, -0.25f)), far = ScreenY(cell + new Vector3(0f, 0f, 0.25f));

        var pictures = views.ResourceView!.Parts.Where(p => p.Shape == "sprite").ToList();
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
        runner.Loop.MakeCurrent();
        var camera = WorldCamera.Create(new WorldCameraSettings()).Camera;
        var up = Vector3.Transform(Vector3.UnitY, Transform.Of(camera.GameObject).Rotation);
        var views = JsonConvert.DeserializeObject<EntityWorldViewProvider>(
            File.ReadAllText(AppPaths.Content($"packs/EntityWorldViewProvider/{provider}.json")))!;
        var cell = Coords.GridToWorld(new Int2(4, 6));
        float ScreenY(Vector3 world) => camera.WorldToScreenPoint(world).Y;
        float near = ScreenY(cell + new Vector3(0f, 0f, -0.5f)), far = ScreenY(cell + new Vector3(0f, 0f, 0.5f));

        var templates = views.Workers!.Values.Append(views.Worker!).ToList();
        Assert.True(templates.Count >= 2);
        foreach (var template in templates)
        {
            var head = template.Parts.Single(static p => p.Name == "Head");
            var view = template.Instantiate<WorkerEntityWorldView>();
            view.UpdateSkin(1000);
            var scale = Transform.Of(view.GameObject.FindChild("Head")!).LossyScale.Y;
            // On the turning axis, so a worker turned toward a block keeps its picture where it was.
            Assert.Equal(0f, head.Position[0]);
            Assert.Equal(0f, head.Position[2]);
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
}
