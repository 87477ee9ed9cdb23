/*
 * Covers the Animator's bool flags and OneShotEffect's two ways of working: Play shows a burst of
 * Count pieces and raises Completed, while Emit adds particles that each live out their own time.
 * The effect tests first make the runner's loop current and load an empty scene, then create the
 * effect and move time on with Seconds. Pieces are child objects that are hidden when spent and
 * used again, so the number of children tells how many were ever made and the active ones how many
 * are showing.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweens;
using Engine.World;
using Tests.Support;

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
        // Setting false on a flag never set changes nothing, and neither does the second true:
        // four calls, two announcements.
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
        // Twice the effect's duration, so the burst has certainly run out.
        _runner.Seconds(1);

        Assert.False(effect.IsPlaying);
        Assert.Equal(1, completed);
        Assert.All(host.Children, static c => Assert.False(c.ActiveSelf));

        effect.Play();
        // Still four, not eight: the second play took the hidden pieces.
        Assert.Equal(4, host.Children.Count);
        // Without a texture the pieces are cubes.
        Assert.All(host.Children, static c => Assert.NotNull(c.GetComponent<BoxRenderer>()));
    }

    [Fact]
    public void A_replayed_burst_allocates_nothing_flies_out_fading_and_survives_its_tweens_being_killed()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        var host = new GameObject("Income");
        var effect = host.AddComponent(new OneShotEffect { Count = 3, Duration = 0.5f, Radius = 1f, Tint = new Color(200, 100, 50, 255) });
        var completed = 0;
        effect.Completed += () => completed++;
        // This first play creates the pieces, so that the replay measured below has nothing left
        // to build. It also accounts for the first completion.
        effect.Play();
        _runner.Seconds(1);

        // Halfway: out past the start, smaller, fading, in the tint's own colour.
        effect.Play();
        _runner.Seconds(0.25);
        var pieces = host.Children.Select(static c => c.GetComponent<BoxRenderer>()!).ToList();
        Assert.All(pieces, p =>
        {
            // The ranges are loose on purpose: they demand that the pieces are on their way, not a
            // particular easing. Only the colour is exact, since fading may touch alpha alone.
            Assert.InRange(p.Transform.LocalPosition.Length(), 0.2f, 0.99f);
            Assert.InRange(p.Transform.LocalScale.X, 0.05f, 0.95f);
            Assert.Equal((200, 100, 50), (p.Color.R, p.Color.G, p.Color.B));
            Assert.InRange(p.Color.A, 1, 254);
        });

        // A stop halfway hides the sprites and completes nothing; the next play runs from the start.
        effect.Stop();
        Assert.False(effect.IsPlaying);
        _runner.Seconds(1);
        Assert.Equal(1, completed);
        Assert.All(host.Children, static c => Assert.False(c.ActiveSelf));

        Assert.Equal(0, Allocations.Least(() =>
        {
            effect.Play();
            _runner.Seconds(1);
        }));
        // One completion from the first play and one from the measured replay. The count holds
        // only while Allocations.Least runs its action a single time.
        Assert.Equal(2, completed);

        // Tweens killed loop-wide (a scene change) do not leave the effect dead.
        effect.Play();
        // The killed play never completes; the third completion comes from the play after it.
        Tween.KillAll();
        effect.Play();
        _runner.Seconds(1);
        Assert.Equal(3, completed);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Emitted_particles_count_as_asked_live_their_lifetime_and_take_the_start_size_and_turn()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        var texture = new Texture("dot", 4, 4);
        var host = new GameObject("Sparks");
        // Given a texture, the pieces are SpriteRenderers, and Count is left out because Emit is
        // told how many to make.
        var effect = host.AddComponent(new OneShotEffect { Texture = texture, Duration = 0.5f, SpriteSize = 0.2f });

        // Zero and negative counts are accepted and emit nothing.
        effect.Emit(0);
        effect.Emit(-2);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive());

        effect.StartSizeMultiplier = new Vector2(2f, 0.5f);
        effect.StartRotation = 1.5f;
        effect.Emit(3);
        Assert.Equal(3, effect.ParticleCount);
        Assert.Equal(3, effect.EmittedTotal);
        Assert.True(effect.IsAlive());
        var sprites = host.Children.Where(static c => c.ActiveSelf).Select(static c => c.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Equal(3, sprites.Count);
        // The multiplier works per axis on SpriteSize: 0.2 * 2 = 0.4 wide and 0.2 * 0.5 = 0.1
        // high.
        Assert.All(sprites, s => Assert.Equal((new Vector2(0.4f, 0.1f), 1.5f), (s.Size, s.Rotation)));

        // A second emission adds to the live ones and reuses nothing still flying.
        _runner.Seconds(0.3);
        effect.Emit(2);
        Assert.Equal(5, effect.ParticleCount);
        // At 0.6 the first three have outlived their 0.5 seconds, while the two emitted at 0.3 are
        // only 0.3 old. Another 0.5 ends those as well.
        _runner.Seconds(0.3);
        Assert.Equal(2, effect.ParticleCount);
        _runner.Seconds(0.5);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive());

        // Spent particles are reused.
        effect.Emit(5);
        // Five were alive at the peak, so five children exist and this emission needs no new one.
        Assert.Equal(5, host.Children.Count);
        effect.Stop();
        Assert.Equal(0, effect.ParticleCount);
    }

    public void Dispose() => _runner.Dispose();
}
