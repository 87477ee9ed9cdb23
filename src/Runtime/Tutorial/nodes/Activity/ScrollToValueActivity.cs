namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Scrolls the found scroll view to a vertical position (0 bottom, 1 top) in a quarter of a second.</summary>
public sealed class ScrollToValueActivity : TutorialActivity<ScrollToValueActivityData>
{
    public const float Duration = 0.25f;

    private ITutorialFinder<GameObject?>? _finder;

    public ScrollToValueActivity(ScrollToValueActivityData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder);

    public override void Initialize()
    {
        var scroll = _finder?.GetComponent<ScrollRect>();
        if (scroll == null) return;
        Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, Data.Value, Duration);
    }
}
