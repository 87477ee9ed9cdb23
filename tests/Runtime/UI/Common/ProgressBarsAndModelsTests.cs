/*
 * Checks two progress bars at their limits, the reuse and replacement of a chest model, and a
 * model drawn into a UI image through a camera of its own. The constructor supplies an empty scene
 * and a canvas on which each test builds its component by hand. The bar tests read results
 * straight after the setter, while the model tests run frames where a destruction or a drawing has
 * to take effect first.
 */
using Runtime.UI.Window.Common.Chest;
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.World;
using Runtime.Data.Config.Chests;
using Runtime.UI.Common;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class ProgressBarsAndModelsTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly Canvas _canvas;

    public ProgressBarsAndModelsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _canvas = Canvas.Create();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The rows cover both clamps (1.2 to 1, -3 to 0), a plain middle value, and 0.9999999, which
    /// is below 1 by about 1e-7 and must still count as full.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1f, true)]
    [InlineData(0.9999999f, 0.9999999f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(-3f, 0f, false)]
    public void A_base_bar_clamps_its_value_and_counts_a_value_within_rounding_of_one_as_full(float set, float shown, bool full)
    {
        var bar = UIFactory.Node(_canvas.RectTransform, "bar").GameObject.AddComponent(new BaseProgressBar
        {
            Slider = UIFactory.Slider(_canvas.RectTransform, "slider"),
            ProgressBarObject = new GameObject("progress"),
            FilledBar = new GameObject("filled"),
        });
        bar.Value = set;
        // Six decimals cannot tell 0.9999999 from 1, so for that row the real check is IsFilled on
        // the next line.
        Assert.Equal(shown, bar.Value, 6);
        Assert.Equal(full, bar.IsFilled);
        // The two objects exclude each other: the filled look replaces the ordinary bar, and
        // exactly one of them is active.
        Assert.Equal(full, bar.FilledBar!.ActiveSelf);
        Assert.Equal(!full, bar.ProgressBarObject!.ActiveSelf);
    }

    [Fact]
    public void A_bar_over_an_empty_span_shows_empty_and_a_full_one_shows_its_filled_look()
    {
        var bar = UIFactory.Node(_canvas.RectTransform, "bar").GameObject.AddComponent(new ProgressBar
        {
            Bar = UIFactory.Slider(_canvas.RectTransform, "slider"),
            FilledProgressBar = new GameObject("filled"),
        });
        // All three numbers are 5, so the span has no width and a plain ratio would be 0/0. The
        // bar must settle on 0 and the unfilled look.
        bar.SetValue(new System.Numerics.BigInteger(5), 5, 5);
        Assert.Equal(0f, bar.Bar!.Value);
        Assert.False(bar.FilledProgressBar!.ActiveSelf);
        // The two-number overload with 7 of 7 gives a full bar, on the same component that was
        // empty a moment ago.
        bar.SetValue(7, 7);
        Assert.True(bar.IsFilled);
        Assert.True(bar.FilledProgressBar.ActiveSelf);
    }

    [Fact]
    public void The_same_chest_look_twice_keeps_its_model_and_after_a_clear_a_new_one_is_made()
    {
        var stage = Transform.Of(new GameObject("stage"));
        var render = UIFactory.Node(_canvas.RectTransform, "chest").GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = stage });
        render.ChestType = ChestVisualType.Golden;
        var first = render.ChestView;
        Assert.NotNull(render.Animator);
        render.ChestType = ChestVisualType.Golden;
        Assert.Same(first, render.ChestView);

        render.Clear();
        // One frame passes before IsDestroyed is read, to let the destruction go through.
        _run.Frames(1);
        Assert.True(first!.IsDestroyed);
        render.ChestType = ChestVisualType.Golden;
        Assert.NotSame(first, render.ChestView);
        Assert.Same(stage.GameObject, render.ChestView!.Parent);

        render.SetClosedStaticAnimation();
        // Both parameters are read before another frame runs, so the checks see them just as the
        // call left them.
        Assert.True(render.Animator!.GetBool(ChestThirdDRender.StaticParameter));
        Assert.True(render.Animator.IsTriggerSet(ChestThirdDRender.PlayOnceTrigger));
    }

    [Fact]
    public void A_model_in_the_ui_is_drawn_by_its_own_camera_on_the_model_layer_into_the_element_image()
    {
        var view = ModelView.Create(_canvas.RectTransform, "model", new Vector2(300, 300));
        var custom = view.GameObject.AddComponent(new Custom3dModel { Root = view.Stage });
        // Model takes a factory, not a finished object; the instance made from it is found in
        // Current.
        custom.Model = () => ChestModels.Create(ChestVisualType.Wooden);
        _run.Frames(2);
        Assert.NotNull(view.Target);
        // Camera target and image must share one texture instance, otherwise the image would not
        // show what the camera draws.
        Assert.Same(view.Target!.Texture, view.Image!.Sprite!.Texture);
        Assert.Equal(Layers.Mask(Layers.UI3D), view.Camera!.CullingMask);
        // Boxes without the content's pictures, the chest's picture with them: either way on the model layer.
        var renderers = new List<Renderer>();
        custom.Current!.GetComponentsInChildren(renderers);
        // Assert.All passes on an empty list, so this check keeps the layer test from succeeding
        // with no renderers at all.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(Layers.NameToLayer("UI3D"), r.Layer));

        // The reference is kept because setting the factory to null removes the model, and its
        // destruction is checked afterwards.
        var old = custom.Current;
        custom.Model = null;
        _run.Frames(1);
        Assert.True(old.IsDestroyed);
    }
}
