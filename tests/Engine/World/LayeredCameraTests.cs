using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World;
using Tests.Support;
using static Tests.Engine.World.WorldFixture;

namespace Tests.Engine.World;

/// <summary>
/// Each camera draws the renderers of its mask's layers that it can see, whatever happened to a renderer's layer
/// before: changed while drawn, while parked out of view, or while switched off.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LayeredCameraTests
{
    private const int Model = Layers.UI3D;
    private const int Field = 3;
    private static readonly Vector3 ModelPlace = new(100f, 0f, 0f);
    private static readonly Color Red = new(200, 0, 0, 255);
    private static readonly Color Green = new(0, 200, 0, 255);
    private static readonly Color Blue = new(0, 0, 200, 255);

    // A screen camera over the field drawing every layer but the model's, and a model camera into a target,
    // looking at its own place far off: a red box on the default layer and a green one on a field layer under
    // the screen camera, a blue one on the model layer under the model camera.
    private sealed class Scene
    {
        public readonly Dictionary<Color, BoxRenderer> Boxes = new();

        public Scene(global::Engine.Testing.HeadlessRunner runner)
        {
            var screen = LookingDown(Vector3.Zero);
            screen.CullingMask = Layers.All & ~Layers.Mask(Model);
            var model = LookingDown(ModelPlace);
            model.CullingMask = Layers.Mask(Model);
            model.TargetTexture = runner.Loop.Renderer.CreateRenderTarget("model", 64, 64);
            Add(Red, Vector3.Zero, 0);
            Add(Green, new Vector3(1f, 0f, 1f), Field);
            Add(Blue, ModelPlace, Model);
        }

        private void Add(Color color, Vector3 at, int layer)
        {
            var renderer = Box(at, collider: false, renderer: true).GetComponent<BoxRenderer>()!;
            renderer.Color = color;
            renderer.Layer = layer;
            Boxes[color] = renderer;
        }
    }

    // The boxes each pass drew, the target's pass first as cameras into targets draw first.
    private static (HashSet<Color> Model, HashSet<Color> Screen) Drawn(global::Engine.Testing.HeadlessRunner runner)
    {
        var model = new HashSet<Color>();
        var screen = new HashSet<Color>();
        var inTarget = false;
        foreach (var c in runner.Backend.Recorder.Commands.ToArray())
        {
            if (c.Kind == DrawKind.BeginRenderTarget) inTarget = true;
            else if (c.Kind == DrawKind.EndRenderTarget) inTarget = false;
            else if (c.Kind == DrawKind.Box) (inTarget ? model : screen).Add(c.Color);
        }
        return (model, screen);
    }

    public static TheoryData<string, Color[], Color[]> Changes => new()
    {
        { "none", [Blue], [Red, Green] },
        { "field box to the model layer and place", [Blue, Green], [Red] },
        { "model box to the default layer and the field", [], [Red, Green, Blue] },
        { "field box to the model layer while switched off, then on", [Blue, Green], [Red] },
        { "field box parked out of view, then to the model layer and place", [Blue, Green], [Red] },
        { "field box to the model layer and back", [Blue], [Red, Green] },
        { "field box switched off", [Blue], [Red] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_camera_draws_what_its_mask_and_view_hold_after_a_layer_change(string change, Color[] model, Color[] screen)
    {
        using var runner = NewRunner();
        var scene = new Scene(runner);
        runner.Frames(2);
        var green = scene.Boxes[Green];
        var blue = scene.Boxes[Blue];
        switch (change)
        {
            case "field box to the model layer and place":
                green.Layer = Model;
                green.Transform.Position = ModelPlace + new Vector3(1f, 0f, 0f);
                break;
            case "model box to the default layer and the field":
                blue.Layer = 0;
                blue.Transform.Position = new Vector3(-1f, 0f, 0f);
                break;
            case "field box to the model layer while switched off, then on":
                green.GameObject.SetActive(false);
                runner.Frames(1);
                green.Layer = Model;
                green.Transform.Position = ModelPlace + new Vector3(1f, 0f, 0f);
                green.GameObject.SetActive(true);
                break;
            case "field box parked out of view, then to the model layer and place":
                green.Transform.Position = new Vector3(0f, 0f, -60f);
                runner.Frames(1);
                Assert.DoesNotContain(Green, Drawn(runner).Screen);
                green.Layer = Model;
                green.Transform.Position = ModelPlace + new Vector3(1f, 0f, 0f);
                break;
            case "field box to the model layer and back":
                green.Layer = Model;
                runner.Frames(1);
                green.Layer = Field;
                break;
            case "field box switched off":
                green.Enabled = false;
                break;
        }
        runner.Frames(1);

        var drawn = Drawn(runner);
        Assert.True(drawn.Model.SetEquals(model), $"{change}: the model camera drew {drawn.Model.Count}");
        Assert.True(drawn.Screen.SetEquals(screen), $"{change}: the screen camera drew {drawn.Screen.Count}");
        var expectedCount = change == "field box switched off" ? 2 : 3;
        Assert.Equal(expectedCount, WorldSystem.For(green).DrawLayer.RendererCount);
    }
}
