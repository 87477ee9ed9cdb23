/*
 * Plays named clips through LegacyAnimation and compares the object's own transform with values
 * worked out from the keys. The constructor gives each test a current loop with an empty scene.
 * The runner's fixed step of 0.1 makes Seconds land on known clip times, and most comparisons
 * round to three decimals to absorb the float sums.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Engine.World;

namespace Tests.Engine.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly HeadlessRunner _runner = new(fixedStep: 0.1);

    public LegacyAnimationTests()
    {
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
    }

    [Fact]
    public void A_phase_set_on_a_resting_state_starts_its_next_play_there_once_and_on_the_playing_state_seeks()
    {
        var host = new GameObject("Sway");
        var player = host.AddComponent<LegacyAnimation>();
        player.AddClip(new AnimationClip("Idle", 2f, loop: true).AddPositionKey(0f, Vector3.Zero).AddPositionKey(2f, new Vector3(4, 0, 0)));
        player.AddClip(new AnimationClip("Blink", 1f));
        var transform = Transform.Of(host);
        Assert.Equal(["Idle", "Blink"], player.States.Select(static s => s.Name));

        var idle = player["Idle"]!;
        // On a resting state this only stores the phase: 0.75 of 2 seconds is 1.5. Play then
        // applies the pose at once, with no frame run, giving x = 4 * 0.75 = 3.
        idle.NormalizedTime = 0.75f;
        Assert.Equal(1.5f, idle.Time);
        player.Play("Idle");
        Assert.Equal(3f, transform.LocalPosition.X, 3);
        Assert.Equal(0.75f, idle.NormalizedTime, 3);

        // The state is playing now, so the transform follows immediately: 4 * 0.25 = 1.
        idle.NormalizedTime = 0.25f;
        Assert.Equal(1f, transform.LocalPosition.X, 3);

        player.Stop();
        // Starts from 0: the stored phase was spent by the first play, and the later seek does not
        // carry over.
        player.Play("Idle");
        Assert.Equal(0f, transform.LocalPosition.X, 3);
        Assert.Null(player["Missing"]);
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void A_clip_samples_its_keys_between_frames_holds_its_last_frame_and_stops()
    {
        var host = new GameObject("Shine");
        var player = host.AddComponent<LegacyAnimation>();
        // Keys out of order on purpose: they are sorted by time.
        player.AddClip(new AnimationClip("Appear", 1f)
            .AddScaleKey(1f, Vector3.Zero)
            .AddScaleKey(0f, Vector3.Zero)
            .AddScaleKey(0.5f, new Vector3(2f))
            .AddPositionKey(0f, Vector3.Zero)
            .AddPositionKey(1f, new Vector3(0, 1, 0)));
        var transform = Transform.Of(host);

        // An unknown clip is refused with false, not an exception, and nothing starts playing.
        Assert.False(player.Play("Missing"));
        Assert.False(player.IsPlaying);
        Assert.True(player.Play("Appear"));
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        _runner.Seconds(0.2);
        // Between the keys at 0 and 0.5 the scale is 2 * 0.2 / 0.5 = 0.8; the position has its own
        // keys and is at 0.2.
        Assert.Equal(0.8f, transform.LocalScale.X, 3);
        Assert.Equal(0.2f, transform.LocalPosition.Y, 3);
        _runner.Seconds(0.3);
        Assert.Equal(2f, transform.LocalScale.X, 3);
        Assert.True(player.IsPlayingClip("Appear"));
        // 1.1 seconds in all, past the clip's end: playing stops and both tracks stay on their
        // keys at 1.
        _runner.Seconds(0.6);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        Assert.Equal(new Vector3(0, 1, 0), transform.LocalPosition);

        // Played again, it starts over.
        player.Play("Appear");
        _runner.Seconds(0.2);
        Assert.Equal(0.8f, transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_a_clip_without_position_keys_leaves_the_position()
    {
        var host = new GameObject("Spin");
        Transform.Of(host).LocalPosition = new Vector3(3, 0, 0);
        var player = host.AddComponent<LegacyAnimation>();
        player.AddClip(new AnimationClip("Pulse", 1f) { Loop = true }.AddScaleKey(0f, Vector3.One).AddScaleKey(1f, new Vector3(3f)));
        player.Play("Pulse");
        // 1.5 wraps to 0.5, halfway from 1 to 3, hence a scale of 2.
        _runner.Seconds(1.5);
        Assert.True(player.IsPlaying);
        Assert.Equal(2f, Transform.Of(host).LocalScale.X, 3);
        Assert.Equal(new Vector3(3, 0, 0), Transform.Of(host).LocalPosition);
        // Stop freezes the pose where it is and does not restore the scale from before the play.
        player.Stop();
        _runner.Seconds(0.3);
        Assert.Equal(2f, Transform.Of(host).LocalScale.X, 3);
    }
}
