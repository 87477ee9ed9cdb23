/*
 * Disables a scroll view while a step runs. Initialize saves its enabled flag and turns it off;
 * Dispose asks the finder again and writes the saved flag back. When no scroll view is found,
 * either method does nothing.
 */
namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Holds the found scroll view still during the step, then gives it back the state it had.</summary>
public sealed class UiScrollLockActivity : TutorialActivity<UiScrollLockActivityData>
{
    private ITutorialFinder<GameObject?>? _finder;
    private bool _originalScrollState;

    public UiScrollLockActivity(UiScrollLockActivityData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder);

    public override void Initialize()
    {
        var scroll = _finder?.GetComponent<ScrollRect>();
        if (scroll == null) return;
        // Must be read before the next line overwrites it; a view that was already disabled
        // therefore stays disabled afterwards.
        _originalScrollState = scroll.Enabled;
        scroll.Enabled = false;
    }

    public override void Dispose()
    {
        var scroll = _finder?.GetComponent<ScrollRect>();
        if (scroll == null) return;
        scroll.Enabled = _originalScrollState;
    }
}
