namespace Runtime.UI.Popup;

/// <summary>A system-style popup of a title, a text with one parameter and one button.</summary>
public abstract class TextAndButtonPopupProvider : BasePopupProvider
{
    private Button? _button;

    /// <summary>The text; its one parameter is filled in by the controller.</summary>
    public UILocale? RewardCount { get; private set; }

    protected Observable<Unit> ButtonClicked => _button?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>Lays the popup out under a root named after its type; a closable one gets a close cross.</summary>
    protected static T Build<T>(T view, string titleKey, string textKey, string buttonName, string buttonKey, bool closable)
        where T : TextAndButtonPopupProvider
    {
        var root = RectTransform.Create(typeof(T).Name);
        root.Stretch();
        root.GameObject.AddComponent(view);
        var panel = SystemPopupLayout.Build(root, titleKey, 800f);
        view.RewardCount = SystemPopupLayout.Body(panel, textKey, 300f);
        view._button = SystemPopupLayout.Button(panel, buttonName, buttonKey, 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(closable ? SystemPopupLayout.CloseCross(panel) : null, panel);
        return view;
    }
}
