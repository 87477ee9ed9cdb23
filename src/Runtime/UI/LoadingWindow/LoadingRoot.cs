using Runtime.Bootstrap.LoadingWindow.Event;

namespace Runtime.UI.LoadingWindow;

/// <summary>
/// The persistent node of the loading windows: the two reload windows and, once taken over, the first-load window.
/// A reload window is built, hidden, when it is first asked for: a start shows neither before its first playable
/// frame, and building them held that start's main thread. Each takes its place under the first-load window.
/// </summary>
public sealed class LoadingRoot : UIBehaviour
{
    private AbstractLoadingWindow? _mainLoadingWindow;
    private AbstractLoadingWindow? _eventLoadingWindow;

    public AbstractLoadingWindow MainLoadingWindow =>
        _mainLoadingWindow ??= Placed(MainLoadingWindowProvider.Create(RectTransform, "MainLoadingWindow", isFirstLoading: false), 0);

    public AbstractLoadingWindow EventLoadingWindow =>
        _eventLoadingWindow ??= Placed(EventLoadingWindowProvider.Create(RectTransform, "EventLoadingWindow"), _mainLoadingWindow != null ? 1 : 0);

    public AbstractLoadingWindow? FirstLoadingWindow { get; set; }

    /// <summary>True once either reload window has been asked for and built.</summary>
    internal bool HasBuiltReloadWindows => _mainLoadingWindow != null || _eventLoadingWindow != null;

    public static LoadingRoot Create(RectTransform parent)
    {
        var rt = UIFactory.Panel(parent, nameof(LoadingRoot));
        return TemplateFields.Filled(rt.GameObject.AddComponent(new LoadingRoot()));
    }

    private static AbstractLoadingWindow Placed(AbstractLoadingWindow window, int siblingIndex)
    {
        window.Hide();
        window.RectTransform.SiblingIndex = siblingIndex;
        return window;
    }
}
