namespace Runtime.UI.Popup.GDPR;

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

    private static readonly PerLoop<GDPRPopupProvider> ShownBeforeStartup = new();
    private IDisposable? _beforeStartup;

    /// <summary>
    /// The popup shown on a new install's first frame, before start-up has built anything, until the consent step
    /// has dealt with it; null on an install that has a consent record.
    /// </summary>
    public static GDPRPopupProvider? ShownOnNewInstall => ShownBeforeStartup.Value is { Destroyed: false } popup ? popup : null;

    /// <summary>True on the popup of <see cref="ShowOnNewInstall"/>.</summary>
    public bool WasShownBeforeStartup { get; private set; }

    /// <summary>The player pressed accept before start-up reached the consent step.</summary>
    public bool AcceptedBeforeStartup { get; private set; }

    /// <summary>True when the save folder holds no consent record, nor its backup: nobody has answered on this install.</summary>
    public static bool IsNewInstall()
    {
        var record = Path.Combine(UserDataToolExtensions.GlobalDirectoryPath, Constants.Paths.Data.GdprData);
        // What holds no record in either place (a folder, a pipe) goes aside with its line; a backup still brings the consent back.
        return !HoldsRecord(record) && !HoldsRecord(record + UserDataToolExtensions.BackupSuffix);

        static bool HoldsRecord(string path) => !DataFile.SetAsideUnfit(path, "Save", "a record file") && File.Exists(path);
    }

    /// <summary>
    /// Shows a new popup under <paramref name="parent"/> before start-up; <paramref name="handlers"/> serve it until the
    /// consent step takes it over. An accept meanwhile hides it and is kept for that step.
    /// </summary>
    internal static GDPRPopupProvider ShowBeforeStartup(RectTransform parent, Func<GDPRPopupProvider, IDisposable> handlers)
    {
        var popup = Create(parent);
        popup.WasShownBeforeStartup = true;
        popup._beforeStartup = Disposable.Combine(handlers(popup), popup.CloseStream.Subscribe(popup, static (_, p) =>
        {
            p.AcceptedBeforeStartup = true;
            p.GameObject.SetActive(false);
        }));
        popup.Show();
        ShownBeforeStartup.Value = popup;
        return popup;
    }

    /// <summary>Ends the handlers the popup had before start-up; the consent step's own serve it from here.</summary>
    internal void ReleaseBeforeStartupHandlers()
    {
        _beforeStartup?.Dispose();
        _beforeStartup = null;
    }

    /// <summary>The popup of <see cref="ShowOnNewInstall"/> moved under <paramref name="parent"/>, or a new hidden one there.</summary>
    public static GDPRPopupProvider CreateOrAdopt(RectTransform parent)
    {
        if (ShownOnNewInstall is not { } early) return Create(parent);
        early.RectTransform.SetParent(parent);
        return early;
    }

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
        return TemplateFields.Filled(popup);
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
