/*
 * Create builds the popup and stores its buttons, copied note and version line in fields; Start
 * then fills in the version and connects the buttons. The three sending buttons pass the current
 * Texts to InviteFriendsImplementation, while the copy button puts the same message on the
 * clipboard and replays the note. Start and the accessors rely on fields that Create assigns, so
 * an instance has to come from Create.
 */
using Runtime.UI.Popup.SettingsPopup.InviteFriends;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// Invite friends: the invitation goes out by text message, through WhatsApp, through the share sheet or is
/// copied; sending leaves the popup open.
/// </summary>
public class InviteFriendsPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "InviteFriendsPopup_Header";

    private Button _sms = null!;
    private Button _watsapp = null!;
    private Button _copy = null!;
    private Button _share = null!;
    private GameObject _copiedToBufferAnimation = null!;
    private UILocale _version = null!;

    public Button SmsButton => _sms;
    public Button WatsappButton => _watsapp;
    public Button CopyButton => _copy;
    public Button ShareButton => _share;
    public UILocale VersionLabel => _version;
    /// <summary>
    /// Looked up on the note's object at each access; Create has to have added the component there.
    /// </summary>
    public SettingsPopup.CopiedAnimation CopiedNote => _copiedToBufferAnimation.GetComponent<SettingsPopup.CopiedAnimation>()!;

    public Observable<Unit> SmsClickStream => _sms.OnClickAsObservable();
    public Observable<Unit> WatsappClickStream => _watsapp.OnClickAsObservable();
    public Observable<Unit> CopyClickStream => _copy.OnClickAsObservable();
    public Observable<Unit> ShareClickStream => _share.OnClickAsObservable();

    /// <summary>The localisation of the invitation, set by the settings popup that opens this one.</summary>
    public ILocaleSource? Texts { get; set; }

    /// <summary>
    /// Each handler gets the popup as its state and reads Texts at the click, so Texts may be set
    /// or changed after Start. The subscriptions end with the popup.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        _version.SetParams(Application.Version);
        var token = DestroyCancellationToken;
        SmsClickStream.Subscribe(this, static (_, v) => InviteFriendsImplementation.Sms(v.Texts)).RegisterTo(token);
        WatsappClickStream.Subscribe(this, static (_, v) => InviteFriendsImplementation.Watsapp(v.Texts)).RegisterTo(token);
        ShareClickStream.Subscribe(this, static (_, v) => InviteFriendsImplementation.Share(v.Texts)).RegisterTo(token);
        CopyClickStream.Subscribe(this, static (_, v) =>
        {
            Clipboard.SetText(InviteFriendsImplementation.Message(v.Texts));
            // Restart hides and shows the note, so a second copy while it is still visible plays
            // it again for its full time.
            v.CopiedNote.Restart();
        }).RegisterTo(token);
    }

    /// <summary>
    /// Builds the tree from top to bottom and calls SetUp last, once the close button and the
    /// fields exist.
    /// </summary>
    [ViewTemplate]

    public static InviteFriendsPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(InviteFriendsPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new InviteFriendsPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey, 1100f);
        // Takes the panel's first child as the title, so nothing may be placed before it.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var body = SystemPopupLayout.Body(panel, "InviteFriendsPopup_Description", 220f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -170f);
        // The four buttons are 140 apart and 115 high, which leaves 25 between them; another
        // button needs the note and version line moved down.
        view._sms = Button(panel, "SmsButton", "InviteFriendsPopup_Sms", -440f, new Color(60, 130, 235));
        view._watsapp = Button(panel, "WatsappButton", "InviteFriendsPopup_WhatsApp", -580f, SystemPopupLayout.Accept);
        view._share = Button(panel, "ShareButton", "InviteFriendsPopup_Share", -720f, new Color(150, 100, 200));
        view._copy = Button(panel, "CopyButton", "InviteFriendsPopup_Copy", -860f, new Color(110, 120, 150));
        var note = UIFactory.Label(panel, "CopiedNote", "", 36f, SystemPopupLayout.Title);
        note.RectTransform.Place(Anchors.Top, new Vector2(0f, -950f), new Vector2(500f, 56f));
        // The note must not catch taps meant for what lies beneath it.
        note.RaycastTarget = false;
        note.GameObject.AddComponent(new UILocale { Token = "SettingsPopup_Copied" });
        // Hidden before the note joins, so that only a copy plays it.
        note.GameObject.SetActive(false);
        note.GameObject.AddComponent(new SettingsPopup.CopiedAnimation());
        view._copiedToBufferAnimation = note.GameObject;
        view._version = SystemPopupLayout.Line(panel, "Version", SettingsPopupProvider.VersionKey, new Vector2(0f, -1020f), 30f, new Color(200, 190, 180));
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>
    /// The y of 0 passed to the layout helper is only provisional: Place then sets the real
    /// position together with this popup's 640 by 115 size.
    /// </summary>
    private static Button Button(RectTransform panel, string name, string token, float y, Color fill)
    {
        var button = SystemPopupLayout.Button(panel, name, token, 0f, fill);
        button.RectTransform.Place(Anchors.Top, new Vector2(0f, y), new Vector2(640f, 115f));
        return button;
    }
}
