namespace Runtime.Bootstrap.GDPR;

/// <summary>
/// Asks for acceptance of the terms of use and the privacy policy. The two link buttons open the pages and
/// leave the popup up; the accept button closes it.
/// </summary>
public sealed class GDPRPopupProvider : BasePopupProvider
{
    private Button _termOfUseButton = null!;
    private Button _privatePolicyButton = null!;
    private UILocale _linkNote = null!;

    public Observable<Unit> TermOfUseButtonPressed => _termOfUseButton.OnClick.AsObservable(DestroyCancellationToken);

    public Observable<Unit> PrivatePolicyButtonPressed => _privatePolicyButton.OnClick.AsObservable(DestroyCancellationToken);

    public Button TermOfUseButton => _termOfUseButton;

    public Button PrivatePolicyButton => _privatePolicyButton;

    public bool IsShown => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    /// <summary>A hidden popup on a new node under <paramref name="parent"/>.</summary>
    public static GDPRPopupProvider Create(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(GDPRPopupProvider));
        var popup = rt.GameObject.AddComponent(new GDPRPopupProvider());
        var panel = SystemPopupLayout.Build(rt, "GDPRPopup.Title", 1100f);
        SystemPopupLayout.Body(panel, "GDPRPopup.Description", 300f);
        // Where a pressed page went: a desktop may have no browser to open it.
        popup._linkNote = SystemPopupLayout.Line(panel, "LinkNote", "", new Vector2(0f, -500f), 32f, new Color(230, 220, 200));
        popup._linkNote.GetComponent<Label>()!.Wrap = true;
        popup._linkNote.GetComponent<RectTransform>()!.SizeDelta = new Vector2(820f, 110f);
        popup._linkNote.GameObject.SetActive(false);
        popup._termOfUseButton = SystemPopupLayout.Button(panel, "TermOfUseButton", "GDPRPopup.TermsOfUse", 360f);
        popup._privatePolicyButton = SystemPopupLayout.Button(panel, "PrivatePolicyButton", "GDPRPopup.PrivacyPolicy", 210f);
        var accept = SystemPopupLayout.Button(panel, "AcceptButton", "GDPRPopup.Accept", 60f, SystemPopupLayout.Accept);
        popup.SetUp(accept, panel);
        rt.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The note under the text after a page was asked for; null while none was.</summary>
    public UILocale LinkNote => _linkNote;

    /// <summary>Tells the player where the page went: to the browser, or nowhere, with its address to visit.</summary>
    public void ShowLinkNote(bool opened, string url)
    {
        _linkNote.GameObject.SetActive(true);
        _linkNote.SetNewToken(opened ? "GDPRPopup.LinkOpened" : "GDPRPopup.LinkFailed");
        _linkNote.SetParams(url);
    }

    public void Show() => GameObject.SetActive(true);

    public void Destroy() => GameObject.Destroy(GameObject);
}
