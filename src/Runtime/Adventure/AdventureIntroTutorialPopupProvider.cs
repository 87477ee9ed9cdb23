namespace Runtime.Adventure;

/// <summary>The popup that opens the adventure for a new player: it explains the map and hands over the starting compasses.</summary>
public class AdventureIntroTutorialPopupProvider : BasePopupProvider
{
    public Button? ClaimButton { get; set; }
    public UILocale? ClaimButtonText { get; set; }

    /// <summary>The claim button's taps.</summary>
    public Observable<Unit> OnClaimClicked => ClaimButton == null ? Observable.Empty<Unit>() : ClaimButton.OnClick.AsObservable(DestroyCancellationToken);

    /// <summary>The number of compasses the claim gives, on its button.</summary>
    public void SetClaimCount(System.Numerics.BigInteger count) => ClaimButtonText?.SetParams(count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The shipped popup: a title, the explanation and the claim button; only the claim closes it.</summary>
    public static AdventureIntroTutorialPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AdventureIntroTutorialPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new AdventureIntroTutorialPopupProvider());
        var panel = SystemPopupLayout.Build(root, "AdventureIntroPopup_Title", 1000f);
        SystemPopupLayout.Body(panel, "AdventureIntroPopup_Text", 460f);
        var claim = SystemPopupLayout.Button(panel, "ClaimButton", "AdventureIntroPopup_Claim", 70f, SystemPopupLayout.Accept);
        view.ClaimButton = claim;
        view.ClaimButtonText = claim.GameObject.GetComponentInChildren<UILocale>();
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
