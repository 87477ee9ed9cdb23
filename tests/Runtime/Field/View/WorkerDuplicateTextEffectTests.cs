/*
 * Checks how long WorkerDuplicateTextEffect shows its text and what happens when its object goes
 * away early. Effect builds a small UI tree by hand, with a label and an animation node, and each
 * test plays it on a headless runner whose loop was made current in the constructor. Time moves
 * only when a test steps the runner, so the delays are exact and need no real waiting.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using Runtime.Field_.View;
using Tests.Support;
using static Tests.Engine.World.WorldFixture;
using Runtime.Field_.View.Implementors.UI.Effects;

namespace Tests.Runtime.Field_.View;

public sealed class WorkerDuplicateTextEffectTests : IDisposable
{
    private readonly HeadlessRunner _runner = NewRunner();

    public WorkerDuplicateTextEffectTests() => _runner.Loop.MakeCurrent();

    public void Dispose() => _runner.Dispose();

    private WorkerDuplicateTextEffect Effect(float? clipLength)
    {
        var rect = RectTransform.Create("Duplicate");
        var root = rect.GameObject;
        var effect = root.AddComponent(new WorkerDuplicateTextEffect());
        effect.DuplicateText = UIFactory.Label(rect, "Text", "").GameObject.AddComponent(new UILocale { Token = "SimpleText" });
        var animated = UIFactory.Node(rect, "Animation").GameObject;
        effect.Animation = animated.AddComponent(new LegacyAnimation());
        // With a null length the animation has no clip, which is the case where HideDelayMs must
        // fall back to 1000.
        if (clipLength is { } length) effect.Animation.AddClip(new AnimationClip("Rise", length));
        return effect;
    }

    [Theory]
    [InlineData(null, 1000)]
    [InlineData(0.75f, 750)]
    public void The_text_hides_after_its_clip_or_a_second_without_one(float? clip, int hideMs)
    {
        var effect = Effect(clip);
        Assert.Equal(hideMs, effect.HideDelayMs);
        effect.Play();
        // Stops 50 ms short of the hide and then steps 100 ms across it: for the 0.75 clip the
        // text is checked at 0.70 s and 0.80 s.
        _runner.Seconds(hideMs / 1000.0 - 0.05);
        Assert.True(effect.DuplicateText!.GameObject.ActiveSelf);
        _runner.Seconds(0.1);
        Assert.False(effect.DuplicateText.GameObject.ActiveSelf);
        Assert.False(effect.Animation!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Destroying_the_badge_during_the_text_ends_it_quietly()
    {
        using var log = new LogCapture();
        var effect = Effect(0.75f);
        effect.Play();
        _runner.Frames(5);
        GameObject.Destroy(effect.GameObject);
        // 1.5 s runs well past the 750 ms hide, so a continuation left pending on the destroyed
        // object would come due and log its error here.
        _runner.Seconds(1.5);
        Assert.Empty(log.Errors);
    }
}
