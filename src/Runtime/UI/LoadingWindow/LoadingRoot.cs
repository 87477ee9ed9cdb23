using Runtime.UI.LoadingWindow.Event;

namespace Runtime.UI.LoadingWindow;

/// <summary>The persistent node of the loading windows: the two reload windows and, once taken over, the first-load window.</summary>
public sealed class LoadingRoot : UIBehaviour
{
    public AbstractLoadingWindow MainLoadingWindow { get; private set; } = null!;
    public AbstractLoadingWindow EventLoadingWindow { get; private set; } = null!;
    public AbstractLoadingWindow? FirstLoadingWindow { get; set; }

    public static LoadingRoot Create(RectTransform parent)
    {
        var rt = UIFactory.Panel(parent, nameof(LoadingRoot));
        var root = rt.GameObject.AddComponent(new LoadingRoot());
        root.MainLoadingWindow = MainLoadingWindowProvider.Create(rt, "MainLoadingWindow", isFirstLoading: false);
        root.EventLoadingWindow = EventLoadingWindowProvider.Create(rt, "EventLoadingWindow");
        root.MainLoadingWindow.Hide();
        root.EventLoadingWindow.Hide();
        return TemplateFields.Filled(root);
    }
}
