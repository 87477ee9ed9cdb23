using Runtime.Meta.RateUs;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The rate-us prompt: does the player like the game? A yes button, a no button and the close cross.</summary>
public class RateUsPopupProvider : BasePopupProvider
{
    public Button? NoButton { get; set; }
    public Button? YesButton { get; set; }

    /// <summary>A new stream at each read: the close cross as <see cref="RateUsAction.Closed"/>, no as <see cref="RateUsAction.Dislike"/>, yes as <see cref="RateUsAction.Like"/>.</summary>
    public Observable<RateUsAction> RateUsStream => Observable.Merge(
        Clicks(CloseButton).Select(static _ => RateUsAction.Closed),
        Clicks(NoButton).Select(static _ => RateUsAction.Dislike),
        Clicks(YesButton).Select(static _ => RateUsAction.Like));

    private static Observable<Unit> Clicks(Button? button) => button?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>Makes the no and yes buttons close the popup as well.</summary>
    public void Show()
    {
        NoButton?.OnClick.AddListener(Close);
        YesButton?.OnClick.AddListener(Close);
    }

    /// <summary>Takes no more answers.</summary>
    public void BlockAllButtons()
    {
        foreach (var button in new[] { NoButton, YesButton, CloseButton })
            if (button != null) button.Interactable = false;
    }

    /// <summary>The template: the question with yes and no side by side, and the close cross.</summary>
    [ViewTemplate]
    public static RateUsPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(RateUsPopupProvider));
        var panel = SystemPopupLayout.Build(root, "RateUsPopup_Title", 760f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        SystemPopupLayout.Body(panel, "RateUsPopup_Question", 280f);
        var no = SystemPopupLayout.Button(panel, "NoButton", "RateUsPopup_No", 60f, new Color(150, 70, 60));
        no.RectTransform.Place(Anchors.Bottom, new Vector2(-220f, 60f), new Vector2(380f, 120f));
        var yes = SystemPopupLayout.Button(panel, "YesButton", "RateUsPopup_Yes", 60f, SystemPopupLayout.Accept);
        yes.RectTransform.Place(Anchors.Bottom, new Vector2(220f, 60f), new Vector2(380f, 120f));
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new RateUsPopupProvider { NoButton = no, YesButton = yes });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
