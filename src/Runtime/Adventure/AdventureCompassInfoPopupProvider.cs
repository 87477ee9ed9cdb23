namespace Runtime.Adventure;

/// <summary>The popup that tells where compasses come from and leads to the running event, where they are won.</summary>
public class AdventureCompassInfoPopupProvider : BasePopupProvider
{
    public Button? ToEventButton { get; set; }

    /// <summary>The to-event button's taps.</summary>
    public Observable<Unit> ToEventClicked => ToEventButton == null ? Observable.Empty<Unit>() : ToEventButton.OnClick.AsObservable(DestroyCancellationToken);

    /// <summary>The shipped popup: a title, where compasses come from, the to-event button and a close cross.</summary>
    public static AdventureCompassInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AdventureCompassInfoPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new AdventureCompassInfoPopupProvider());
        var panel = SystemPopupLayout.Build(root, "AdventureCompassInfo_Title", 900f);
        SystemPopupLayout.Body(panel, "AdventureCompassInfo_Text");
        view.ToEventButton = SystemPopupLayout.Button(panel, "ToEventButton", "AdventureCompassInfo_ToEvent", 70f, SystemPopupLayout.Accept);
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
