/*
 * Checks small visual scripts by the values they hand to rendering: a global shader float,
 * per-renderer property blocks, transforms, particle start values and a camera's target texture.
 * Several of them do their work as the component is added, so those tests read the result without
 * running a frame. The obstacle and vehicle tests run frames first. The constructor loads a scene
 * and makes the loop current, because the objects are created without naming a loop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Testing;
using Engine.World;
using Runtime.Field_.View.Scripts;
using Tests.Support;

namespace Tests.Runtime.Field_.View.Scripts;

[Collection(ProcessWideState.Name)]
public sealed class VisualScriptsTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public VisualScriptsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_shader_timer_reaches_a_half_after_ten_seconds_and_wraps_after_twenty()
    {
        var timer = new ShaderTimer();
        // A hundred steps of 0.1 s make 10 s, half of the 20 s cycle. The exact 0.5 holds although
        // the float steps do not add up exactly, because the published value is rounded.
        for (var i = 0; i < 100; i++) timer.Advance(0.1f);
        Assert.Equal(0.5f, timer.ClampedTimeGlobal);
        Assert.Equal(0.5f, Shader.GetGlobalFloat(ShaderTimer.GlobalName));
        for (var i = 0; i < 100; i++) timer.Advance(0.1f);
        // The summed steps may end a hair before or after 20 s, so the value may read 1, 0 or just
        // above 0.
        Assert.True(timer.ClampedTimeGlobal is 0f or 1f || timer.ClampedTimeGlobal < 0.01f, timer.ClampedTimeGlobal.ToString());
        timer.Advance(1f / 3f);
        // A third of a second adds about 0.0167 of the cycle, which does not fit in three
        // decimals. The value must equal its own rounding, for example 0.017.
        Assert.Equal(Math.Round(timer.ClampedTimeGlobal, 3), timer.ClampedTimeGlobal, 6);
    }

    /// <summary>
    /// The tiles lie four to a row in three rows. Tile 5 is column 1 of row 1, giving 1/4 and 1/3;
    /// tile 11 is column 3 of row 2, giving 3/4 and 2/3.
    /// </summary>
    [Theory]
    [InlineData(5, 0.25f, 0.33333334f)]
    [InlineData(11, 0.75f, 0.6666667f)]
    [InlineData(0, 0f, 0f)]
    public void A_mineral_tile_sets_its_atlas_offset_on_its_renderer_and_keeps_z_and_w(int tile, float x, float y)
    {
        var renderer = new GameObject("rock").AddComponent(new BoxRenderer());
        // Properties are set in the initializer because the offset is applied as the component is
        // added. The 2 and 3 in Z and W must come through unchanged.
        new GameObject("switcher").AddComponent(new MinaralsTextureSwitcher { TexrureId = tile, Renderer = renderer, Offset = new Vector4(0, 0, 2, 3) });
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        Assert.Equal(new Vector4(x, y, 2, 3), block.GetVector(MinaralsTextureSwitcher.OffsetName));
    }

    [Fact]
    public void The_light_switcher_tints_through_the_renderers_own_colour_input()
    {
        var renderer = new GameObject("brain").AddComponent(new BoxRenderer());
        new GameObject("switcher").AddComponent(new BrainsLightSwitcher { Color = new Color(255, 0, 0, 255), Renderer = renderer });
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        // Colour bytes become fractions of 255, so (255, 0, 0, 255) arrives as (1, 0, 0, 1).
        Assert.Equal(new Vector4(1, 0, 0, 1), block.GetVector(BrainsLightSwitcher.ColorName));
    }

    [Fact]
    public void Equal_range_ends_give_an_obstacle_a_fixed_turn_and_size()
    {
        var obstacle = new GameObject("obstacle");
        obstacle.AddComponent(new ObstacleRandomTransform { RotationRange = new Vector2(90, 90), ScaleRange = new Vector2(1.02f, 1.02f) });
        _run.Frames(1);
        var t = Transform.Of(obstacle);
        Assert.Equal(new Vector3(1.02f), t.LocalScale);
        // A 90 degree turn about the vertical axis takes +X to -Z, which fixes both the axis and
        // the sense of the turn. The small tolerance absorbs float error.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, t.Rotation)) < 1e-5f);
    }

    /// <summary>
    /// The blend is the absolute sine of the heading. At 30 degrees it is 0.5, so X is 1 + (3 - 1)
    /// * 0.5 = 2 and Y is 2 + (0.5 - 2) * 0.5 = 1.25. At 0 and 180 degrees it is 0 and the normal
    /// size stays.
    /// </summary>
    [Theory]
    [InlineData(90f, 3f, 0.5f)]
    [InlineData(0f, 1f, 2f)]
    [InlineData(180f, 1f, 2f)]
    [InlineData(30f, 2f, 1.25f)]
    public void A_vehicles_particles_turn_with_its_heading_and_stretch_between_the_two_start_sizes(float heading, float x, float y)
    {
        var car = new GameObject("Bulldozer").AddComponent(new Transform());
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        var dust = new GameObject("Dust").AddComponent(new OneShotEffect());
        var gone = new GameObject("Gone").AddComponent(new OneShotEffect());
        var controller = new GameObject("Particles").AddComponent(new MultiCarParticleController
        {
            StartSizeNormal = new Vector3(1f, 2f, 0f),
            StartSizeOrtogonal = new Vector3(3f, 0.5f, 0f),
        });
        controller.Cars.Add(new MultiCarParticleController.CarParticles { CarTransform = car, ParticleSystems = [dust, gone] });
        // An entry without particle systems, like the destroyed effect in the entry above, must
        // not stop the update. It shares the same car, so LerpValue is the same whichever entry is
        // handled last.
        controller.Cars.Add(new MultiCarParticleController.CarParticles { CarTransform = car, ParticleSystems = null });
        GameObject.Destroy(gone.GameObject);
        _run.Frames(2);

        Assert.Equal(x, dust.StartSizeMultiplier.X, 4);
        Assert.Equal(y, dust.StartSizeMultiplier.Y, 4);
        // The heading is given in degrees but the particles' start rotation is in radians: 90
        // becomes about 1.571.
        Assert.Equal(heading * MathF.PI / 180f, dust.StartRotation, 4);
        Assert.Equal(MathF.Abs(MathF.Sin(heading * MathF.PI / 180f)), controller.LerpValue, 5);
    }

    [Fact]
    public void A_render_camera_draws_into_a_texture_of_its_resolution_that_its_image_shows()
    {
        var canvas = global::Engine.UI.Canvas.Create();
        var image = global::Engine.UI.UIFactory.Image(canvas.RectTransform, "image", Color.White);
        var holder = new GameObject("render");
        var camera = holder.AddComponent<Camera>();
        // The camera is added to the holder first, because the component takes the camera it finds
        // there. The texture, the camera's target and the image's sprite are then in place without
        // a frame having run.
        var render = holder.AddComponent(new ThirdDRender { ImageResolution = new(128, 64), TargetImage = image });

        Assert.Same(camera, render.RenderCamera);
        Assert.NotNull(render.RenderTexture);
        Assert.Same(render.RenderTexture, camera.TargetTexture);
        Assert.Same(render.RenderTexture!.Texture, image.Sprite!.Texture);
        Assert.Equal((128, 64), (render.RenderTexture.Texture.Width, render.RenderTexture.Texture.Height));
    }
}
