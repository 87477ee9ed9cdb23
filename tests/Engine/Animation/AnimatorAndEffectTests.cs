using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Testing;
using Engine.World;

namespace Tests.Engine.Animation;

public sealed class AnimatorAndEffectTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    [Fact]
    public void A_flag_reads_false_until_set_and_a_change_is_announced_once()
    {
        var animator = new GameObject("Shaft").AddComponent<Animator>();
        var changes = new List<(string, bool)>();
        animator.BoolChanged += (name, value) => changes.Add((name, value));

        Assert.False(animator.GetBool("InProgress"));
        animator.SetBool("InProgress", false);
        animator.SetBool("InProgress", true);
        animator.SetBool("InProgress", true);
        animator.SetBool("IsActive", true);

        Assert.True(animator.GetBool("InProgress"));
        Assert.Equal([("InProgress", true), ("IsActive", true)], changes);
    }

    [Fact]
    public void A_burst_shows_its_sprites_runs_out_hides_them_and_reuses_them_when_played_again()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        var host = new GameObject("Effect");
        var effect = host.AddComponent(new OneShotEffect { Count = 4, Duration = 0.5f });
        var completed = 0;
        effect.Completed += () => completed++;

        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.Equal(4, host.Children.Count(static c => c.ActiveSelf));
        _runner.Seconds(1);

        Assert.False(effect.IsPlaying);
        Assert.Equal(1, completed);
        Assert.All(host.Children, static c => Assert.False(c.ActiveSelf));

        effect.Play();
        Assert.Equal(4, host.Children.Count);
        // Without a texture the pieces are cubes.
        Assert.All(host.Children, static c => Assert.NotNull(c.GetComponent<BoxRenderer>()));
    }

    public void Dispose() => _runner.Dispose();
}
