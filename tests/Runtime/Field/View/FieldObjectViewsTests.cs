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

namespace Tests.Runtime.Field_.View;

public sealed class FieldObjectViewsTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);

    public FieldObjectViewsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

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
        var cell = model.Position;

        view.MoveToTarget(LaunchPoint());
        Assert.Equal(new Vector3(0, 3, 0), model.Position);
        Assert.Equal(new Vector3(0.5f), model.LocalScale);
        Assert.Equal(new Vector3(4, 0, 2), view.Transform.Position); // only the model flies
        _run.Frames(2); // 0.1 s: on the way, above the straight line by the jump's arc of power 1
        var progress = model.Position.X / 4f;
        Assert.InRange(progress, 0.1f, 0.9f);
        Assert.Equal(4f * progress * (1f - progress), model.Position.Y - (3f - 3f * progress), 3);
        Assert.False(fast.IsPlaying);
        _run.Frames(2);
        Assert.Equal(cell, model.Position);
        Assert.Equal(Vector3.One, model.LocalScale);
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
        var flights = new[] { barrel.Flight!, potion.Flight!, dynamite.Flight! };

        GameObject.Destroy(barrel.GameObject);
        GameObject.Destroy(potion.GameObject);
        GameObject.Destroy(dynamite.GameObject);
        _run.Frames(10);
        Assert.All(flights, f => Assert.False(f.IsActive));
        Assert.All(flights, f => Assert.False(f.IsComplete));
        Assert.False(dust.IsPlaying);
    }

    [Fact]
    public void A_bubble_without_a_pop_reports_in_the_call_and_with_one_when_the_pop_ends()
    {
        var plain = Template().Instantiate<BubbleEntityWorldView>();
        var plainEnds = 0;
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
        Assert.False(wizard.Animator.IsTriggerSet("tool_01_idle"));
        wizard.Enabled = false;
        wizard.Enabled = true;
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
}
