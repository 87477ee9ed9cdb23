/*
 * Instantiates world views from the provider's templates and plays their effects, clips and turns
 * on a headless loop. A typical test takes a template, instantiates its view, calls one of the
 * view's methods, then advances time and inspects parts found by name. Frames last 0.05 s, and the
 * waits are chosen to fall before or after a clip, burst or turn ends. Ends of bursts arrive
 * through ParticleEffectEndedStream, finished turns through a returned task, and faults as
 * captured log lines or exceptions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Testing;
using Engine.World;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_.Effects;
using Runtime.Field_.View;
using Runtime.Field_.View.Animations;
using Runtime.Field_.View.WorldView;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.Field_.View;

/// <summary>The field object views as the shipped templates build them: their bursts, clips, looks and motion.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedTemplateViewsTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);
    /// <summary>
    /// Field initializers run before the constructor body, so the provider is made before this loop
    /// is current. The views themselves are instantiated later, inside the tests.
    /// </summary>
    private readonly EntityWorldViewProvider _provider = WorldViewFixture.ShippedProvider();

    public ShippedTemplateViewsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>The first object of that name under <paramref name="root"/>, at any depth.</summary>
    private static GameObject? Find(GameObject root, string name)
    {
        // Searches depth first: a child's whole subtree comes before its next sibling, and the
        // root itself is not considered. Objects that are switched off are found too, which the
        // tests need when they check that a model is hidden. Returns null when nothing matches.
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    [Fact]
    public void A_barrel_and_a_dynamite_hide_their_model_and_report_when_their_explosion_stops()
    {
        using var log = new LogCapture();
        var barrel = _provider.Barrel!.Instantiate<BarrelEntityWorldView>();
        var dynamite = _provider.Dynamite!.Instantiate<DynamiteEntityWorldView>();
        Assert.NotNull(barrel.OpenEffect);
        Assert.NotNull(barrel.FastFellEffect);
        Assert.NotNull(barrel.SlowFellEffect);
        var ends = new List<string>();
        // The subscriptions are made before the effects play, so a report that came at once would
        // be caught as well.
        using var a = barrel.ParticleEffectEndedStream.Subscribe(_ => ends.Add("barrel"));
        using var b = dynamite.ParticleEffectEndedStream.Subscribe(_ => ends.Add("dynamite"));
        _run.Frames(1);

        barrel.PlayParticleEffect();
        dynamite.PlayParticleEffect();
        Assert.False(Find(barrel.GameObject, "Barrel")!.ActiveSelf);
        Assert.False(Find(dynamite.GameObject, "Model")!.ActiveSelf);
        // The colliders go off together with the models, at the start of the explosion and not at
        // its end.
        Assert.False(barrel.Collider!.Enabled || dynamite.Collider!.Enabled);
        Assert.True(barrel.OpenEffect!.ParticleSystem!.IsPlaying);
        // The models are already hidden but no end has been reported yet; the reports come while
        // the next second runs.
        Assert.Empty(ends);
        _run.Seconds(1);
        // Sorted, because the test does not fix which of the two explosions ends first.
        Assert.Equal(["barrel", "dynamite"], ends.Order());
        Assert.DoesNotContain(ExplodeEffect.NoCallbackError, log.Errors);
    }

    [Fact]
    public void A_barrel_whose_explosion_does_not_notify_says_so_and_never_reports()
    {
        using var log = new LogCapture();
        var template = _provider.Barrel!;
        // Changed on the template before it is instantiated, so the view is built with a burst
        // that does not tell when it stops.
        template.Effects.Single(e => e.Name == "OpenEffect").Notify = false;
        var barrel = template.Instantiate<BarrelEntityWorldView>();
        var ends = 0;
        using var s = barrel.ParticleEffectEndedStream.Subscribe(_ => ends++);
        _run.Frames(1);
        barrel.PlayParticleEffect();
        // Twice the time in which the notifying barrel above reports its end.
        _run.Seconds(2);
        Assert.Equal(0, ends);
        // The view cannot learn of the end without the notification, so the log is where this
        // set-up mistake shows.
        Assert.Contains(ExplodeEffect.NoCallbackError, log.Errors);
    }

    [Fact]
    public void The_airship_bobs_spins_its_propeller_and_turns_to_a_target_in_a_twentieth_of_a_second()
    {
        var airship = _provider.Airship!.Instantiate<AirshipEntityWorldView>();
        var hull = Transform.Of(Find(airship.GameObject, "Airship")!);
        var propeller = Transform.Of(Find(airship.GameObject, "Propeller")!);
        var y0 = hull.LocalPosition.Y;
        // This frame puts the readings below 0.05 s past the top and bottom of the cycle, which
        // the 0.02 wide ranges allow for.
        _run.Frames(1);
        _run.Seconds(2); // a quarter of the 8 s cycle: at the top
        Assert.InRange(hull.LocalPosition.Y, y0 + 0.28f, y0 + 0.3f);
        _run.Seconds(4); // three quarters: at the bottom
        Assert.InRange(hull.LocalPosition.Y, y0 - 0.3f, y0 - 0.28f);
        // The barrel's starting point is a transform of its own, not the airship's root.
        Assert.NotEqual(airship.BarrelShootStartPoint, airship.Transform);

        var target = airship.ModelRoot.Position + new Vector3(3, 0, 0);
        // The turn is returned as a task. It is still open when the call returns and completes as
        // frames run.
        var turn = airship.RotateToTarget(target);
        Assert.False(turn.IsCompleted);
        // Two frames make 0.1 s, enough for a turn of 0.05 s.
        _run.Frames(2);
        Assert.True(turn.IsCompleted);
        Assert.False(airship.IsTurning);
        // The model's forward (-z) now points at the target.
        var forward = Vector3.Transform(-Vector3.UnitZ, airship.ModelRoot.Rotation);
        Assert.Equal(1f, Vector3.Dot(forward, Vector3.UnitX), 3);
        // Straight above: a degenerate look, and still a turn.
        var up = airship.RotateToTarget(airship.ModelRoot.Position + Vector3.UnitY);
        _run.Frames(2);
        Assert.True(up.IsCompleted);

        // Destroyed mid-turn: the wait ends all the same.
        var last = airship.RotateToTarget(target - new Vector3(6, 0, 0));
        GameObject.Destroy(airship.GameObject);
        _run.Frames(2);
        Assert.True(last.IsCompleted);
    }

    [Fact]
    public void Yaw_follows_the_forward_axis()
    {
        // Yaw is 0 along -Z and grows the way a positive turn about +Y does, so -X gives 90.
        // Results stay within a full positive turn: +X gives 270, not -90.
        Assert.Equal(0f, AirshipEntityWorldView.YawOf(-Vector3.UnitZ, Vector3.UnitY), 3);
        Assert.Equal(90f, AirshipEntityWorldView.YawOf(-Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(270f, AirshipEntityWorldView.YawOf(Vector3.UnitX, Vector3.UnitY), 3);
        // A forward axis parallel to up has no heading, and 0 is returned for it.
        Assert.Equal(0f, AirshipEntityWorldView.YawOf(Vector3.UnitY, Vector3.UnitY));
    }

    [Fact]
    public void A_propeller_keeps_turning_frame_after_frame()
    {
        var airship = _provider.Airship!.Instantiate<AirshipEntityWorldView>();
        var propeller = Transform.Of(Find(airship.GameObject, "Propeller")!);
        _run.Frames(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            _run.Frames(1);
            // Samples the propeller's turned up axis by its Z part in steps of a tenth. A blade
            // that stands still yields one value, and one that stops early yields few.
            seen.Add((int)MathF.Round(Vector3.Transform(Vector3.UnitY, propeller.LocalRotation).Z * 10f));
        }
        // The 40 frames cover 2 s. The values seen are printed on failure to tell a stopped
        // propeller from a slow one.
        Assert.True(seen.Count > 5, string.Join(",", seen));
    }

    [Fact]
    public void A_mob_never_plays_an_animation_of_its_own()
    {
        var mob = _provider.MobEntityWorldView!.Instantiate<MobEntityWorldView>();
        var start = mob.Transform.LocalPosition;
        // The three calls must leave no trace: the position, the win flag and the animator's
        // trigger count are checked after some frames have run.
        mob.PlayWinAnimation();
        mob.PlayIdleAnimation();
        mob.PlayDragAnimation();
        _run.Frames(5);
        Assert.Equal(start, mob.Transform.LocalPosition);
        Assert.False(mob.IsPlayingWin);
        Assert.Equal(0, mob.Animator.TriggerCount);
    }

    [Fact]
    public void Every_chest_look_is_built_under_the_root_and_a_type_without_one_is_an_index_error()
    {
        // Goes through the enum itself, so a chest type added without a look fails here.
        foreach (var type in Enum.GetValues<ChestVisualType>())
        {
            var chest = _provider.ChestView!.Instantiate<ChestEntityWorldView>();
            chest.SetVisuals(type);
            // Each look is named after its enum value and must have parts of its own, not just an
            // empty holder.
            var model = Find(chest.Root.GameObject, type.ToString());
            Assert.NotNull(model);
            Assert.NotEmpty(model.Children);
            Assert.Equal(type, chest.VisualType);
        }
        // Created for a chest whose config is unknown: the plainest look.
        var unknown = (ChestEntityWorldView)_provider.CreateView(null, new Chest(), false, false, null, null, null);
        Assert.Equal(ChestVisualType.Wooden, unknown.VisualType);

        var first = _provider.ChestView!.Instantiate<ChestEntityWorldView>();
        // 9 is no defined type, and it is refused with an exception instead of falling back to the
        // wooden look.
        Assert.Throws<IndexOutOfRangeException>(() => first.SetVisuals((ChestVisualType)9));

        var inRock = _provider.ChestInRockView!.Instantiate<ChestInRockEntityWorldView>();
        inRock.SetVisuals(ChestVisualType.Royal);
        // The inner search limits the look to the Chest object's subtree, so a Royal model placed
        // elsewhere in the rock would not count.
        Assert.NotNull(Find(Find(inRock.GameObject, "Chest")!, "Royal"));
    }

    [Fact]
    public void A_chest_in_a_bubble_pops_with_its_particles_and_reports_after_them()
    {
        var bubble = _provider.ChestInBubbleView!.Instantiate<ChestInBubbleEntityWorldView>();
        bubble.SetVisuals(ChestVisualType.Golden);
        Assert.NotNull(bubble.DeathBubbleAnimation);
        var ends = 0;
        using var s = bubble.ParticleEffectEndedStream.Subscribe(_ => ends++);
        _run.Frames(1);
        bubble.PlayParticleEffect();
        Assert.False(bubble.Collider!.Enabled);
        // The chest shrinks 0.32 s, then the shell swells 0.12 s and pops 0.2 s; its particles last 0.5 s more.
        _run.Seconds(0.7);
        // The pop is over at 0.32 + 0.12 + 0.2 = 0.64 s, so at 0.7 s the chest is gone but its
        // particles still run.
        Assert.Equal(0, ends);
        Assert.False(Find(bubble.GameObject, "Chest")!.ActiveSelf);
        // Brings the time to 1.3 s, past the end of the particles at 0.64 + 0.5 = 1.14 s.
        _run.Seconds(0.6);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_destroyed_bubble_ends_its_burst_stream_and_a_chest_in_a_bubble_keeps_it()
    {
        var bubble = _provider.Bubble!.Instantiate<BubbleEntityWorldView>();
        var chest = _provider.ChestInBubbleView!.Instantiate<ChestInBubbleEntityWorldView>();
        var completed = new List<string>();
        // The second callback runs when the stream completes, not when a burst ends, so the list
        // records completions alone.
        using var a = bubble.ParticleEffectEndedStream.Subscribe(_ => { }, _ => completed.Add("bubble"));
        using var b = chest.ParticleEffectEndedStream.Subscribe(_ => { }, _ => completed.Add("chest"));
        GameObject.Destroy(bubble.GameObject);
        GameObject.Destroy(chest.GameObject);
        _run.Frames(1);
        // Code that waits for the chest's stream to complete would wait on after the view is
        // destroyed. Its subscribers have to dispose their own subscriptions, as this test does.
        Assert.Equal(["bubble"], completed);
    }

    [Fact]
    public void A_shipped_bubble_floats_about_its_start()
    {
        var bubble = _provider.Bubble!.Instantiate<BubbleEntityWorldView>();
        var body = Transform.Of(Find(bubble.GameObject, "Body")!);
        Assert.NotNull(body.GameObject.GetComponent<BubbleFloatAnimation>());
        _run.Frames(1);
        var heights = new HashSet<float>();
        for (var i = 0; i < 10; i++)
        {
            _run.Frames(1);
            heights.Add(body.LocalPosition.Y);
            // The float is measured around local height 0 and may not stray further than 0.16
            // either way.
            Assert.InRange(body.LocalPosition.Y, -0.16f, 0.16f);
        }
        // Ten frames with more than five different heights show real movement; a body resting at 0
        // would pass the range check alone.
        Assert.True(heights.Count > 5);
    }

    [Fact]
    public void The_x2_flourish_plays_its_appear_clip_once_and_goes_and_one_without_the_clip_stays()
    {
        var resource = _provider.ResourceView!.Instantiate<ResourceEntityWorldView>();
        resource.SetVisuals(new Gem());
        resource.PlayX2Effect();
        // The reference is taken while the flourish exists, because IsDestroyed has to be read
        // from it after it is gone.
        var flourish = Find(resource.GameObject, "X2Effect")!;
        Assert.NotNull(flourish.GetComponent<ResourceEntityWorldViewFX>());
        _run.Seconds(0.5);
        Assert.False(flourish.IsDestroyed);
        // 1.1 s in total, by which time the clip has ended and the flourish has removed itself.
        _run.Seconds(0.6);
        Assert.True(flourish.IsDestroyed);

        // Removal hangs on the clip's end. This template has no clip, so there is no end and the
        // object remains after 2 s.
        var stuck = new WorldViewTemplate { Name = "Stuck", Parts = [new WorldViewPart { Name = "X2" }] }.Instantiate<ResourceEntityWorldViewFX>();
        _run.Seconds(2);
        Assert.False(stuck.GameObject.IsDestroyed);
    }

    [Fact]
    public void Resource_views_refuse_kinds_they_cannot_show_and_report_a_missing_model()
    {
        using var log = new LogCapture();
        var resource = _provider.ResourceView!.Instantiate<ResourceEntityWorldView>();
        // A kind the view cannot show is a caller's mistake and throws, with the entity's type
        // name in the message.
        var error = Assert.Throws<InvalidOperationException>(() => resource.SetVisuals(new Cone()));
        Assert.Equal("Unsupported entity visuals of type Cone", error.Message);

        // The template has a model for gems but none for keys. GemsInRock starts switched off and
        // beside ActiveRoot, not under it.
        var onlyGems = new WorldViewTemplate
        {
            Name = "GemRock",
            Parts = [new WorldViewPart { Name = "GemsInRock", Active = false }, new WorldViewPart { Name = "ActiveRoot", Shape = "empty" }],
        };
        var rock = onlyGems.Instantiate<ResourceInRockEntityWorldView>();
        rock.SetVisuals(new KeyInRock());
        // A key is a kind this view supports, so the missing model is logged and the call returns.
        // The gem model must not be shown in its place.
        Assert.Contains("Resource object for entity KeyInRock is not assigned in GemRock", log.Errors);
        Assert.False(Find(rock.GameObject, "GemsInRock")!.ActiveSelf);
        rock.SetVisuals(new GemInRock());
        // Showing a gem both switches its model on and moves it under ActiveRoot, where the lookup
        // finds it.
        Assert.True(Find(rock.GameObject, "ActiveRoot")!.FindChild("GemsInRock")!.ActiveSelf);
        Assert.Throws<InvalidOperationException>(() => rock.SetVisuals(new Rock()));
    }

    [Fact]
    public void The_portal_shines_with_its_appear_clip_and_puffs_smoke_from_its_particles()
    {
        var portal = _provider.Portal!.Instantiate<PortalEntityWorldView>();
        var shine = Transform.Of(Find(portal.GameObject, "Shine")!);
        // The shine rests at scale zero, which keeps it invisible until the clip plays.
        Assert.Equal(Vector3.Zero, shine.LocalScale);
        portal.ShowShineEffect();
        Assert.True(portal.ShineAnimation!.IsPlayingClip("Appear"));
        _run.Seconds(0.3);
        // At 0.3 s the clip has grown the shine beyond 1.2; by 0.9 s it has ended and the scale is
        // back at zero.
        Assert.True(shine.LocalScale.X > 1.2f);
        _run.Seconds(0.6);
        Assert.False(portal.ShineAnimation.IsPlaying);
        Assert.Equal(Vector3.Zero, shine.LocalScale);

        portal.ShowSmokeEffect();
        Assert.True(portal.ReadyForActivateParticles!.IsPlaying);
    }

    [Theory]
    [InlineData(Direction.Up, 0f)]
    [InlineData(Direction.Right, 90f)]
    [InlineData(Direction.Down, 180f)]
    [InlineData(Direction.Left, 270f)]
    public void The_highlight_arrow_turns_to_its_direction_and_the_marker_takes_the_colour(Direction direction, float yaw)
    {
        var highlight = _provider.Highlight!.Instantiate<HighlightWorldView>();
        highlight.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f); // the arrow's turn is in world space
        highlight.SetArrowRotation(direction);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, Transform.Of(highlight.Arrow!).Rotation)) > 0.9999f);
        // The tint multiplies the marker's own colour: (255, 255, 255, 128) by (0, 1, 0, 1) gives
        // (0, 255, 0, 128), so the transparency is kept.
        highlight.SetColor(new Vector4(0f, 1f, 0f, 1f));
        // The marker's own look (white, half see-through) tinted green.
        Assert.Equal(new global::Engine.Rendering.Color(0, 255, 0, 128), Find(highlight.GameObject, "Marker")!.GetComponent<Renderer>()!.Color);
        // Undefined has no angle, so it is refused instead of leaving the arrow pointing somewhere
        // arbitrary.
        Assert.Throws<ArgumentOutOfRangeException>(() => highlight.SetArrowRotation(Direction.Undefined));
    }

    [Fact]
    public void Shipped_shafts_switch_their_element_groups_and_the_smithy_its_own()
    {
        using var log = new LogCapture();
        var shaft = _provider.Shaft!.Instantiate<ShaftEntityWorldView>();
        shaft.EnableAnimationElements(ShaftType.Third);
        Assert.True(Find(shaft.GameObject, "FlagThird")!.ActiveSelf);
        Assert.False(Find(shaft.GameObject, "FlagFirst")!.ActiveSelf);
        shaft.EnableAnimationElements(ShaftType.Smithy);
        Assert.False(Find(shaft.GameObject, "FlagThird")!.ActiveSelf);
        // A plain shaft has no Smithy flag, so the group goes dark with a warning. The empty error
        // list shows that such a gap is not treated as a broken map.
        Assert.Contains("ShaftEntityElementsMap> In Flags not found type Smithy", log.Warnings);
        Assert.Empty(log.Errors);
        shaft.ShowIncomeEffect();
        Assert.True(shaft.IncomeEffect!.IsPlaying);

        // The smithy has a template of its own with the same view type, and that one does have
        // elements for the Smithy type.
        var smithy = _provider.Smithy!.Instantiate<ShaftEntityWorldView>();
        smithy.EnableAnimationElements(ShaftType.Smithy);
        Assert.True(Find(smithy.GameObject, "Anvil")!.ActiveSelf);
    }

    [Fact]
    public void The_shipped_barrels_call_for_attention_with_their_own_clip_after_ten_untapped_seconds()
    {
        // All three barrel kinds share one view type, so each template has to bring the attention
        // component itself.
        foreach (var template in new[] { _provider.Barrel!, _provider.MysteryBarrel!, _provider.VipBarrel! })
        {
            var view = template.Instantiate<BarrelEntityWorldView>();
            var controller = view.GetComponent<BarrelInactionAnimationController>();
            Assert.NotNull(controller);
            Assert.Equal(10f, controller!.TapTimeThreshold);
            Assert.Equal("Attention", controller.Animation!.Clip!.Name);
            // The clip plays on the Barrel child, not on the view's root, so the root's own
            // transform is left to other code.
            Assert.Same(Find(view.GameObject, "Barrel"), controller.Animation.GameObject);
        }
        // An unknown clip name fails while the view is being built, not ten seconds later when the
        // clip would first play.
        Assert.Throws<FormatException>(() => new WorldViewTemplate { Attention = new WorldViewAttention { Clip = "Missing" } }.Instantiate<BarrelEntityWorldView>());
    }
}
