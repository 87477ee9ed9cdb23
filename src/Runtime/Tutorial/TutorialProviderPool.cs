using Engine.Pooling;

namespace Runtime.Tutorial;

/// <summary>
/// The pools of the tutorial's hands, bubbles and hint texts, from the scene start to its destruction, so
/// steps that follow one another reuse the same objects.
/// </summary>
public class TutorialProviderPool(TutorialProvider provider) : IInitializable, IDisposable
{
    public const int MaxKept = 10000;

    public ObjectPool<TutorialHand>? HandPool { get; private set; }
    public ObjectPool<TutorialBubble>? BubblePool { get; private set; }
    public ObjectPool<TutorialBubble>? BubblePool2 { get; private set; }
    public ObjectPool<HintText>? HintTextPool { get; private set; }

    public virtual void Initialize()
    {
        HandPool = Create<TutorialHand>(provider.Hand, 2);
        BubblePool = Create<TutorialBubble>(provider.Bubble, 1);
        BubblePool2 = Create<TutorialBubble>(provider.Bubble2, 1);
        HintTextPool = Create<HintText>(provider.HintText, 1);
    }

    /// <summary>Mary's bubbles come from the second pool, everyone else's from the first.</summary>
    public ObjectPool<TutorialBubble>? Get(TutorialSpeaker speaker) => speaker == TutorialSpeaker.Mary ? BubblePool2 : BubblePool;

    public virtual void Dispose()
    {
        HandPool?.Clear();
        BubblePool?.Clear();
        BubblePool2?.Clear();
        HintTextPool?.Clear();
        HandPool = null;
        BubblePool = null;
        BubblePool2 = null;
        HintTextPool = null;
    }

    private static ObjectPool<T> Create<T>(string template, int capacity) where T : Behaviour =>
        new(() => TutorialProvider.Instantiate(template).GetComponent<T>()
                  ?? throw new InvalidOperationException("TutorialProvider> the template \"" + template + "\" has no " + typeof(T).Name),
            static item => item.GameObject.SetActive(true),
            static item => item.GameObject.SetActive(false),
            static item =>
            {
                if (!item.GameObject.IsDestroyed) GameObject.Destroy(item.GameObject);
            },
            capacity, MaxKept, collectionCheck: true);
}
