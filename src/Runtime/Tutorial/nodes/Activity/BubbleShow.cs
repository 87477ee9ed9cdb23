using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

internal static class BubbleShow
{
    /// <summary>A bubble from the pool under the items root with the key's text; a height moves it to that y, keeping its x.</summary>
    public static TutorialBubble? Take(UIProvider uiProvider, Engine.Pooling.ObjectPool<TutorialBubble>? pool, string token, float? y)
    {
        if (pool == null) return null;
        var bubble = pool.Get();
        External.AudioSystem.AudioSystem.Instance?.Sound.Play(External.AudioSystem.SoundType.TutorialBubble);
        bubble.RectTransform.SetParent(uiProvider.TutorialView.ItemsRoot);
        bubble.Token = token;
        if (y is { } height) bubble.RectTransform.AnchoredPosition = new Vector2(bubble.RectTransform.AnchoredPosition.X, height);
        return bubble;
    }

    public static void Give(Engine.Pooling.ObjectPool<TutorialBubble>? pool, TutorialBubble? bubble)
    {
        if (DragAnimationActivityBase<DragAnimationData>.IsAlive(bubble)) pool.SafeRelease(bubble!);
    }
}
