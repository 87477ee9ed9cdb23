/*
 * Drives a popup reveal animation, a 3D worker view, a mask tiling setter and a world-dependent
 * object toggle through a headless engine loop. Each test builds its objects in code, sets the
 * component's inputs, advances the runner where the result depends on time or frames, and then
 * reads back the scale, layer, material or active state. The constructor makes the runner's loop
 * current before a test body creates objects, and Dispose releases the runner.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Graphics;
using Runtime.UI.Common;
using static Tests.Engine.World.WorldFixture;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class SmallUiBehavioursTests : IDisposable
{
    private readonly HeadlessRunner _runner = NewRunner();

    public SmallUiBehavioursTests() => _runner.Loop.MakeCurrent();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void The_info_popup_reveals_its_parts_in_order_and_jumps_to_the_end_when_switched_off()
    {
        var root = RectTransform.Create("Info");
        var animation = root.GameObject.AddComponent(new InfoPopupAnimation { StartDelay = 0.1f, AnimationDelay = 0.05f, AnimationTime = 0.2f });
        RectTransform Part(string name) => UIFactory.Node(root, name);
        animation.Object1 = Part("o1");
        animation.Arrow1 = Part("a1");
        animation.Object2 = Part("o2");
        animation.ArrowReverted1 = Part("ar");
        animation.Object3 = Part("o3");
        animation.Arrow2 = Part("a2");
        animation.Object4 = Part("o4");

        animation.StartAnimation();
        Assert.Equal(Vector2.Zero, animation.Object1.LocalScale);
        // With a 0.1 s start delay and a 0.2 s scaling time the first object can be full size by
        // about 0.3 s. The check at 0.45 s therefore lands between it and the second object, which
        // must still be at zero.
        _runner.Seconds(0.45);
        Assert.Equal(Vector2.One, animation.Object1.LocalScale);
        Assert.Equal(Vector2.Zero, animation.Object2.LocalScale);

        // Deactivated in mid-sequence on purpose: the parts not yet revealed must take their final
        // scale at once, with no further frames run.
        root.GameObject.SetActive(false);
        // The reverted arrow ends mirrored on x, so its final scale is (-1, 1) and not one like
        // the others.
        Assert.Equal(new Vector2(-1f, 1f), animation.ArrowReverted1.LocalScale);
        Assert.Equal(Vector2.One, animation.Object4.LocalScale);
    }

    [Fact]
    public void A_worker_shown_in_a_popup_is_a_striking_copy_on_the_ui_model_layer()
    {
        var container = new GameObject("Models");
        var host = new GameObject("Host").AddComponent(new Worker3dView { ViewsContainer = global::Engine.World.Transform.Of(container) });
        var template = global::Tests.Runtime.Field_.View.WorldViewFixture.ShippedProvider().Workers[global::Runtime.AbTests.WorkerModelType.Variant1];

        var copy = host.Show(12, global::Runtime.AbTests.WorkerModelType.Variant1, global::Runtime.Field_.View.WeaponType.Tool03, template);
        Assert.Same(container, copy.GameObject.Parent);
        Assert.Equal(global::Runtime.Field_.View.WeaponType.Tool03, copy.WeaponType.CurrentValue);
        // Show was given 12 but the skin index is 1, so the number is not passed through as the
        // index.
        Assert.Equal(1, copy.SkinIndex);
        Assert.NotEmpty(copy.CurrentTrigger);
        var renderers = new List<global::Engine.World.Renderer>();
        copy.GameObject.GetComponentsInChildren(renderers);
        // Needed before the layer check, because Assert.All passes on an empty list.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(global::Engine.World.Layers.UI3D, r.Layer));
    }

    [Fact]
    public void The_mask_takes_the_images_horizontal_tiling_only()
    {
        var maskNode = RectTransform.Create("Mask");
        var maskImage = maskNode.GameObject.AddComponent(new Image { Material = new Material("UI") });
        var mask = maskNode.GameObject.AddComponent(new Mask());
        var image = UIFactory.Image(maskNode, "Bar", Color.White);
        image.Material = new Material("UI");
        // A vector that differs from the default in all four components, so that each dropped one
        // shows: from (3, 2, 0.5, 0.25) only the 3 survives, giving (3, 1, 0, 0).
        image.Material.SetVector(Material.MainTexStProperty, new Vector4(3f, 2f, 0.5f, 0.25f));
        var setter = new GameObject("Setter").AddComponent(new MaskOnEnableSetter { Mask = mask, Image = image });
        _runner.Frames(1);
        Assert.Equal(new Vector4(3f, 1f, 0f, 0f), maskImage.MaterialForRendering!.TextureScaleOffset);

        image.Material.SetVector(Material.MainTexStProperty, new Vector4(5f, 1f, 0f, 0f));
        // The material was changed after the setter had already run, so the new tiling of 5 is
        // applied by an explicit call, without waiting for a frame.
        setter.ForceUpdateMask();
        Assert.Equal(new Vector4(5f, 1f, 0f, 0f), mask.GetModifiedMaterial(maskImage.Material).TextureScaleOffset);
        // The tiling must land on the modified material only; the image's own material keeps its
        // default.
        Assert.Equal(Material.DefaultTextureScaleOffset, maskImage.Material!.TextureScaleOffset);
    }

    [Theory]
    [InlineData("Main", true)]
    [InlineData("Event7", false)]
    public void The_mode_toggle_shows_the_objects_of_the_loaded_world_once(string eventId, bool main)
    {
        var world = new global::Runtime.Events.LoadedWorld();
        world.Set(eventId, main ? global::Runtime.Common.EventType.Main : global::Runtime.Common.EventType.Candy);
        var mainObject = new GameObject("main");
        var eventObject = new GameObject("event");
        // The null entry checks that an empty slot in the list is skipped and does not stop the
        // toggle.
        new GameObject("toggle").AddComponent(new GameModeObjectsToggle { World = world, MainModeObjects = [mainObject, null], EventModeObjects = [eventObject] });
        _runner.Frames(1);

        Assert.Equal((main, !main), (mainObject.ActiveSelf, eventObject.ActiveSelf));
        // Moves to the other world after the toggle has run. The active states must stay as they
        // were, which proves the choice is made once and not followed.
        world.Set(main ? "Event7" : "Main", global::Runtime.Common.EventType.Main);
        _runner.Frames(1);
        Assert.Equal((main, !main), (mainObject.ActiveSelf, eventObject.ActiveSelf));
    }
}
