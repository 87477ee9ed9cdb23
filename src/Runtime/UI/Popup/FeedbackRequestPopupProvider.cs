using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The invitation to leave feedback, after a player said they do not like the game.</summary>
public class FeedbackRequestPopupProvider : BasePopupProvider
{
    public Button? LeaveFeedbackButton { get; set; }

    /// <summary>Clicks of the leave-feedback button.</summary>
    public Observable<Unit> LeaveFeedbackClicks => LeaveFeedbackButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    protected override void Start()
    {
        base.Start();
        LeaveFeedbackButton?.OnClick.AddListener(Close);
    }

    /// <summary>The template: the invitation, the leave-feedback button and the close cross.</summary>
    [ViewTemplate]
    public static FeedbackRequestPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(FeedbackRequestPopupProvider));
        var panel = SystemPopupLayout.Build(root, "FeedbackRequestPopup_Title", 760f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        SystemPopupLayout.Body(panel, "FeedbackRequestPopup_Text", 280f);
        var leave = SystemPopupLayout.Button(panel, "LeaveFeedbackButton", "FeedbackRequestPopup_Leave", 60f, SystemPopupLayout.Accept);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new FeedbackRequestPopupProvider { LeaveFeedbackButton = leave });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
