/*
 * Drives the world views of barrels, potions, dynamite, bubbles, wizards, portals, cones and
 * chests through a headless loop, checking flights, effects, triggers and callbacks. The views are
 * built from small templates made in code, whose part names are the child names that the views and
 * the tests look up. The constructor loads an empty scene and makes the loop current before a test
 * creates its objects. Time passes only through Frames, at a fixed step, so what happens inside a
 * call can be told from what happens later.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Testing;
using Engine.World;
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_.View;
using Runtime.Field_.View.Animations;
using Runtime.Field_.View.WorldView;
using Runtime.Field_.Implementors.World;
using Runtime.Field_.View.Implementors.World;

namespace Tests.Runtime.Field_.View;

public sealed class FieldObjectViewsTests : IDisposable
{
    /// <summary>
    /// One frame is 0.05 s, and the frame counts in the tests rest on it: 4 frames are 0.2 s, 20
    /// frames are 1 s.
    /// </summary>
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);

    public FieldObjectViewsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Called without names it gives a view that has a collider but no parts, which is enough for
    /// tests that need no model.
    /// </summary>
    private static WorldViewTemplate Template(params string[] parts) => new()
    {
        Name = "view",
        Parts = parts.Select(p => new WorldViewPart { Name = p, Size = [0.5f, 0.5f, 0.5f] }).ToList(),
        Collider = [0, 0.5f, 0, 1, 1, 1],
    };

    private static Transform LaunchPoint()
    {
        var start = Transform.Of(new GameObject("launch"));
        start.Position = new Vector3(0, 3, 0);
        // Turned by one radian so that the identity rotation checked after landing shows that the
        // flight has turned the model back.
        start.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        return start;
    }

    [Fact]
    public void A_barrel_jumps_from_the_launch_point_in_a_fifth_of_a_second_and_lands_with_dust()
    {
        var view = Template("Barrel").Instantiate<BarrelEntityWorldView>();
        view.Transform.Position = new Vector3(4, 0, 2);
        var fast = new GameObject("fast dust").AddComponent(new OneShotEffect());
        var slow = new GameObject("slow dust").AddComponent(new OneShotEffect());
        view.FastFellEffect = fast;
        view.SlowFellEffect = slow;
        var model = Transform.Of(view.GameObject.FindChild("Barrel")!);
        // Read before the launch, because MoveToTarget puts the model at the launch point within
        // the call.
        var cell = model.Position;

        view.MoveToTarget(LaunchPoint());
        Assert.Equal(new Vector3(0, 3, 0), model.Position);
        Assert.Equal(new Vector3(0.5f), model.LocalScale);
        Assert.Equal(new Vector3(4, 0, 2), view.Transform.Position); // only the model flies
        _run.Frames(2); // 0.1 s: on the way, above the straight line by the jump's arc of power 1
        // X runs from 0 to 4, so X / 4 is the share of the way covered. The straight line is then
        // at height 3 - 3p and the arc adds 4p(1 - p): halfway, 1.5 plus 1 gives 2.5.
        var progress = model.Position.X / 4f;
        Assert.InRange(progress, 0.1f, 0.9f);
        Assert.Equal(4f * progress * (1f - progress), model.Position.Y - (3f - 3f * progress), 3);
        Assert.False(fast.IsPlaying);
        // Four frames in all, 0.2 s: the flight is due to end on this very frame.
        _run.Frames(2);
        Assert.Equal(cell, model.Position);
        Assert.Equal(Vector3.One, model.LocalScale);
        // A dot product close to 1 means nearly the same rotation, which leaves room for rounding.
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) > 0.9999f);
        Assert.True(fast.IsPlaying && slow.IsPlaying);
        Assert.Null(view.Flight);
    }

    [Fact]
    public void Destroying_a_view_in_flight_stops_it_where_it_is_and_plays_no_dust()
    {
        var barrel = Template("Barrel").Instantiate<BarrelEntityWorldView>();
        var dust = new GameObject("dust").AddComponent(new OneShotEffect());
        barrel.FastFellEffect = dust;
        var potion = Template().Instantiate<TimePotionWorldView>();
        potion.Transform.Position = new Vector3(2, 0, 2);
        var dynamite = Template().Instantiate<DynamiteEntityWorldView>();
        dynamite.Transform.Position = new Vector3(3, 0, 3);
        barrel.MoveToTarget(LaunchPoint());
        potion.MoveToTarget(LaunchPoint());
        dynamite.MoveToTarget(LaunchPoint());
        _run.Frames(1);
        // The flights are held here so that their state can still be read once the views are gone.
        var flights = new[] { barrel.Flight!, potion.Flight!, dynamite.Flight! };

        GameObject.Destroy(barrel.GameObject);
        GameObject.Destroy(potion.GameObject);
        GameObject.Destroy(dynamite.GameObject);
        // Half a second is longer than the barrel's 0.2 s flight, so one left running would have
        // landed and raised its dust by now.
        _run.Frames(10);
        Assert.All(flights, f => Assert.False(f.IsActive));
        // Not complete as well as not active: the flight was stopped short, not jumped to its end.
        Assert.All(flights, f => Assert.False(f.IsComplete));
        Assert.False(dust.IsPlaying);
    }

    [Fact]
    public void A_bubble_without_a_pop_reports_in_the_call_and_with_one_when_the_pop_ends()
    {
        var plain = Template().Instantiate<BubbleEntityWorldView>();
        var plainEnds = 0;
        // Subscribed before playing, because a bubble without a pop reports inside
        // PlayParticleEffect and a later subscriber would miss it.
        using var a = plain.ParticleEffectEndedStream.Subscribe(_ => plainEnds++);
        plain.PlayParticleEffect();
        Assert.Equal(1, plainEnds);
        Assert.False(plain.Collider!.Enabled);

        var popping = Template().Instantiate<BubbleEntityWorldView>();
        popping.DeathBubbleAnimation = popping.GameObject.AddComponent(new DeathBubbleAnimation { InflateDuration = 0.1f, PopDuration = 0.1f });
        var poppingEnds = 0;
        using var b = popping.ParticleEffectEndedStream.Subscribe(_ => poppingEnds++);
        popping.PlayParticleEffect();
        Assert.Equal(0, poppingEnds);
        // Inflating and popping take 0.1 s each, 4 frames together; the two extra frames also show
        // that the end is reported only once.
        _run.Frames(6);
        Assert.Equal(1, poppingEnds);
    }

    [Fact]
    public void A_wizard_sets_a_trigger_once_for_the_same_animation_and_again_when_re_enabled()
    {
        var wizard = Template("BoosterArea").Instantiate<WizardEntityWorldView>();
        Assert.False(wizard.GameObject.FindChild("BoosterArea")!.ActiveSelf);
        var set = new List<string>();
        wizard.Animator.TriggerSet += set.Add;
        wizard.PlayIdleAnimation();
        wizard.PlayIdleAnimation();
        Assert.Equal(["tool_01_idle"], set);
        wizard.PlayActionAnimation();
        // Starting the action clears the pending idle trigger, so the two are not set together.
        Assert.False(wizard.Animator.IsTriggerSet("tool_01_idle"));
        wizard.Enabled = false;
        wizard.Enabled = true;
        // The second idle call added nothing, while enabling the view again repeated the last
        // trigger, the action, and not the idle before it.
        Assert.Equal(["tool_01_idle", "tool_01_action", "tool_01_action"], set);
        wizard.BoosterAreaActive = true;
        Assert.True(wizard.GameObject.FindChild("BoosterArea")!.ActiveSelf);

        // The first enabling has no trigger to set again.
        var fresh = Template().Instantiate<WizardEntityWorldView>();
        Assert.Equal(0, fresh.Animator.TriggerCount);
    }

    [Theory]
    [InlineData(VisualState.Default, true)]
    [InlineData(VisualState.ReadyForActivation, false)]
    [InlineData(VisualState.Active, false)]
    public void The_portal_shows_its_inactive_overlay_only_by_default(VisualState state, bool shown)
    {
        var portal = Template("Inactive").Instantiate<PortalEntityWorldView>();
        portal.ShowState(state);
        Assert.Equal(shown, portal.InactiveState!.ActiveSelf);
    }

    [Fact]
    public void A_cone_jumps_to_its_cell_in_its_move_time_and_rests_there_glittering_and_clickable()
    {
        var cone = Template("Cone", "StarParticle", "RayParticle", "LightParticle").Instantiate<ConeEntityWorldView>();
        cone.Transform.Position = new Vector3(3, 0, 5);
        var model = cone.ConeTransform!;
        var cell = model.Position;
        var called = 0;
        // The 0.4 is the scale at which the model comes to rest, not a duration; the flight takes
        // 1 s.
        cone.MoveToTarget(new Vector3(0, 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f), 0.4f, () => called++);
        Assert.False(cone.Collider!.Enabled);
        Assert.False(cone.GameObject.FindChild("StarParticle")!.ActiveSelf);

        var peak = 0f;
        // 19 frames are 0.95 s, just short of landing, so the callback must not have come yet. The
        // two frames after the loop pass the 1 s mark with one to spare.
        for (var i = 0; i < 19; i++)
        {
            _run.Frames(1);
            peak = MathF.Max(peak, model.LocalScale.X);
        }
        Assert.Equal(0, called);
        _run.Frames(2); // 1 s
        Assert.Equal(1, called);
        // The model swells to about one and a half on the way although it ends at 0.4, so the peak
        // has to be sampled frame by frame.
        Assert.True(peak > 1.45f, $"peak {peak}");
        Assert.Equal(cell, model.Position);
        Assert.Equal(new Vector3(0.4f), model.LocalScale);
        Assert.True(Quaternion.Dot(Quaternion.Identity, model.LocalRotation) > 0.9999f);
        Assert.True(cone.Collider.Enabled);
        Assert.True(cone.GameObject.FindChild("RayParticle")!.ActiveSelf);
    }

    [Fact]
    public void Destroying_a_flying_cone_or_chest_completes_the_flight_and_runs_the_callback()
    {
        // Captured messages go into the failure texts below, so that an error logged during
        // destruction is seen with the failed check.
        using var log = new Tests.Support.LogCapture();
        var cone = Template("Cone").Instantiate<ConeEntityWorldView>();
        var chest = Template("Root").Instantiate<ChestEntityWorldView>();
        var calls = new List<string>();
        cone.MoveToTarget(Vector3.One, Quaternion.Identity, 1f, () => calls.Add("cone"));
        chest.MoveToTarget(Vector3.One, Quaternion.Identity, 1f, () => calls.Add("chest"));
        // 0.15 s leaves both in mid-flight, the cone's taking 1 s and the chest's 2 s.
        _run.Frames(3);
        Assert.True(cone.IsFlying && chest.IsFlying);
        Assert.NotNull(cone.GameObject.Loop);
        GameObject.Destroy(cone.GameObject);
        GameObject.Destroy(chest.GameObject);
        _run.Frames(1);
        Assert.True(cone.Destroyed, string.Join("|", log.Messages.Select(m => m.Text)));
        Assert.True(calls.Count == 2, string.Join("|", log.Messages.Select(m => m.Text)));
        // Sorting and then reversing gives cone, chest whichever callback ran first, so the order
        // of the calls is not tested.
        Assert.Equal(["cone", "chest"], calls.Order().Reverse());

        // Without a model nothing flies and the callback never comes.
        var bare = Template().Instantiate<ConeEntityWorldView>();
        bare.MoveToTarget(Vector3.One, Quaternion.Identity, 1f, () => calls.Add("bare"));
        Assert.False(bare.IsFlying);
        // 1.5 s, longer than a cone's flight would take.
        _run.Frames(30);
        Assert.DoesNotContain("bare", calls);
    }

    [Fact]
    public void A_chest_flies_two_seconds_untappable_peaks_at_one_and_a_half_and_settles_at_its_end_scale()
    {
        var chest = Template("Root", "Shadow").Instantiate<ChestEntityWorldView>();
        chest.Transform.Position = new Vector3(2, 0, 7);
        var root = chest.Root;
        var cell = root.Position;
        // The callback is optional: with null the chest still flies and lands.
        chest.MoveToTarget(new Vector3(2, 0, 3), Quaternion.Identity, 1f, null);
        Assert.Equal(new Vector3(0.5f), root.LocalScale);

        var peak = 0f;
        var highest = 0f;
        // 39 frames are 1.95 s, so the collider and the shadow must stay off in each of them; the
        // two frames after the loop pass the 2 s mark.
        for (var i = 0; i < 39; i++)
        {
            _run.Frames(1);
            Assert.False(chest.Collider!.Enabled);
            Assert.False(chest.GameObject.FindChild("Shadow")!.ActiveSelf);
            peak = MathF.Max(peak, root.LocalScale.X);
            highest = MathF.Max(highest, root.Position.Y);
        }
        _run.Frames(2);
        Assert.True(chest.Collider!.Enabled);
        Assert.True(chest.GameObject.FindChild("Shadow")!.ActiveSelf);
        // The scale is seen only once a frame and its top may fall between two, hence a range
        // below 1.5 instead of an exact value.
        Assert.InRange(peak, 1.45f, 1.5f);
        Assert.InRange(highest, 1.5f, 2.3f); // one arc of power 2.25, sampled
        Assert.Equal(cell, root.Position);
        Assert.Equal(Vector3.One, root.LocalScale);
    }
}
