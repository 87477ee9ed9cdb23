/*
 * Builds the settings popup in code and gives its controls to the logic that drives it. Create
 * lays out the panel and stores each control in a field; PopupAwake makes the switch buttons flip
 * their sliders and the copy buttons play the note, and Start binds music and sound to the audio
 * system. Other code fills the view through the setters and listens to the click streams, while
 * the clipboard and the vibration setting are left to it. The raw ids are kept here because the
 * copied texts are made from them.
 */
using Runtime.UI.Popup.SettingsPopup;
using Runtime.UI.Window.GameHud.Marker_;
using Runtime.Vibration;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The settings popup view: the music, sound and vibration switches, the language, the links and the support,
/// inviting friends, restoring purchases and the subscriptions, the account buttons shown by the sign-in state,
/// the player's ids with their copy buttons and the build information.
/// </summary>
public class SettingsPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "SettingsPopup_Header";
    public const string IdKey = "SettingsPopup_Id";
    public const string ProfileKey = "SettingsPopup_Profile";
    public const string VersionKey = "SettingsPopup_Version";
    public const string BuildInfoKey = "SettingsPopup_BuildInfo";

    // The panel grows by one row while the affiliate entry shows below the build details.
    private const float PanelHeight = 1470f;
    /// <summary>
    /// Added to PanelHeight when the affiliate row shows: 1470 + 130 = 1600.
    /// </summary>
    private const float AffiliativeRowHeight = 130f;
    private const float HalfWidth = 400f;
    /// <summary>
    /// Distance of a half button's position from the middle. With a width of 400 the two buttons of
    /// a row keep 2 * 210 - 400 = 20 between them.
    /// </summary>
    private const float HalfOffset = 210f;

    private static readonly Color Danger = new(200, 70, 60);
    private static readonly Color Muted = new(200, 190, 180);
    private static readonly Color Link = new(110, 120, 150);

    private Button _languageSettingsButton = null!;
    private Button _idButton = null!;
    private UILocale _idLabel = null!;
    private UILocale _profileLabel = null!;
    private UILocale _versionInfoLabel = null!;
    private UILocale _addtionalInfoLabel = null!;
    private GameObject _idLabelClickAnimation = null!;
    private Button _privacyPolicyButton = null!;
    private Button _feedbackButton = null!;
    private Button _userAgreementButton = null!;
    private Image _flagIcon = null!;
    private Button _saveProgressButton = null!;
    /// <summary>
    /// This button and the affiliate one may be null: their streams are then empty and their
    /// setters do nothing.
    /// </summary>
    private Button? _subscriptionsButton;
    private GameObject? _subscriptionsButtonRoot;
    private Button _logOutButton = null!;
    private Button _removeProgressButton = null!;
    private Button _copyForWebShopButton = null!;
    private GameObject _copyForWebShop = null!;
    private GameObject _copy = null!;
    private Button? _affiliativeButton;
    private MarkersContainer? _affiliativeMarker;
    private GameObject? _affiliativeButtonRoot;
    private Slider _musicSlider = null!;
    private Slider _soundSlider = null!;
    private Slider _vibroSlider = null!;
    private Button _musicButton = null!;
    private Button _soundButton = null!;
    private Button _vibroButton = null!;
    private Button _friendsButton = null!;
    private Button _restoreButton = null!;
    private GameObject _saveProgressButtonRoot = null!;
    private GameObject _logOutButtonRoot = null!;
    private GameObject _removeProgressButtonRoot = null!;
    /// <summary>
    /// The raw values behind the labels; the copied texts are built from these and not from the
    /// localized label text.
    /// </summary>
    private string _userID = "";
    /// <summary>
    /// 0 stands for no profile number: the label is hidden and the combined copy text leaves it
    /// out.
    /// </summary>
    private int _userProfileUID;
    // False for a view made without its template: it has none of the controls to wire.
    private bool _built;

    public Button SaveProgressButton => _saveProgressButton;
    public Button LogOutButton => _logOutButton;
    public Button RemoveProgressButton => _removeProgressButton;
    public Button RestoreButton => _restoreButton;
    public Button LanguageButton => _languageSettingsButton;
    public Button IdButton => _idButton;
    public Button CopyForWebShopButton => _copyForWebShopButton;
    public Button PrivacyPolicyButton => _privacyPolicyButton;
    public Button UserAgreementButton => _userAgreementButton;
    public Button SubscriptionsButton => _subscriptionsButton!;
    public Button FeedbackButton => _feedbackButton;
    public Button FriendsButton => _friendsButton;
    public Button MusicButton => _musicButton;
    public Button SoundButton => _soundButton;
    public Button VibroButton => _vibroButton;
    public Slider MusicSlider => _musicSlider;
    public Slider SoundSlider => _soundSlider;
    public Slider VibroSlider => _vibroSlider;
    public Image FlagIcon => _flagIcon;
    public UILocale BuildInfoLabel => _addtionalInfoLabel;
    public UILocale VersionLabel => _versionInfoLabel;

    /// <summary>The "copied" note the copy buttons play at their own x position.</summary>
    public CopiedAnimation CopiedNote => _idLabelClickAnimation.GetComponent<CopiedAnimation>()!;

    public Observable<Unit> LanguageSettingsClickStream => _languageSettingsButton.OnClickAsObservable();
    public Observable<Unit> AffiliativeButtonStream => _affiliativeButton?.OnClickAsObservable() ?? Observable.Empty<Unit>();
    public Observable<Unit> PrivacyPolicyClickStream => _privacyPolicyButton.OnClickAsObservable();
    public Observable<Unit> UserAgreementClickStream => _userAgreementButton.OnClickAsObservable();
    /// <summary>
    /// This stream has two listeners: the controller writes the clipboard and the view itself plays
    /// the note.
    /// </summary>
    public Observable<Unit> IdClickStream => _idButton.OnClickAsObservable();
    public Observable<Unit> CopyForWebShopClickStream => _copyForWebShopButton.OnClickAsObservable();
    public Observable<Unit> FeedbackClickStream => _feedbackButton.OnClickAsObservable();
    public Observable<Unit> FriendsButtonClickStream => _friendsButton.OnClickAsObservable();
    public Observable<Unit> RestoreButtonStream => _restoreButton.OnClickAsObservable();
    public Observable<Unit> SaveProgressStream => _saveProgressButton.OnClickAsObservable();
    public Observable<Unit> SubscriptionsStream => _subscriptionsButton?.OnClickAsObservable() ?? Observable.Empty<Unit>();
    public Observable<Unit> LogOutStream => _logOutButton.OnClickAsObservable();
    public Observable<Unit> RemoveProgress => _removeProgressButton.OnClickAsObservable();

    /// <summary>
    /// These properties report the control's own active flag, so they can be true while a parent is
    /// hidden.
    /// </summary>
    public bool IsSaveProgressShown => _saveProgressButtonRoot.ActiveSelf;
    public bool IsLogOutShown => _logOutButtonRoot.ActiveSelf;
    public bool IsRemoveProgressShown => _removeProgressButtonRoot.ActiveSelf;
    public bool IsProfileShown => _profileLabel.GameObject.ActiveSelf;
    public bool IsWebShopCopyShown => _copyForWebShopButton.GameObject.ActiveSelf;
    /// <summary>
    /// A missing root counts as not shown.
    /// </summary>
    public bool IsSubscriptionsShown => _subscriptionsButtonRoot is { ActiveSelf: true };
    public bool IsAffiliativeShown => _affiliativeButtonRoot is { ActiveSelf: true };

    /// <summary>The device id alone without a profile number, else both on two lines.</summary>
    public string UserIDAndProfileUID => _userProfileUID == 0 ? _userID : string.Format("ID: {0}\nProfile: {1}", _userID, _userProfileUID);

    /// <summary>
    /// Formatted with the invariant culture, so the copied number does not depend on the device's
    /// language; 0 gives "0".
    /// </summary>
    public string ProfileUID => _userProfileUID.ToString(CultureInfo.InvariantCulture);

    public void SetId(string id)
    {
        _userID = id;
        _idLabel.SetParams(id);
    }

    /// <summary>The profile label shows only a profile number that is not 0.</summary>
    public void SetProfileInfo(int uid)
    {
        // Stored even when it is 0, so that a change back to no profile also removes the old
        // number from the copied text.
        _userProfileUID = uid;
        _profileLabel.GameObject.SetActive(uid != 0);
        _profileLabel.SetParams(uid);
    }

    public void SetBuild(string buildVersion) => _versionInfoLabel.SetParams(buildVersion);

    /// <summary>The build details: the revision, the content version, the environment and an empty fourth part.</summary>
    public void SetBuildInfo(string contentVersion) => _addtionalInfoLabel.SetParams(BuildRevision.Value, contentVersion, "production", "");

    /// <summary>Sets the vibration switch from the controller; the stream carries each new value of the switch.</summary>
    public Observable<bool> SetVibroStatus(VibrationController controller)
    {
        // On becomes 1 and off 0, without a change event, so that showing the setting does not
        // count as a change by the player.
        _vibroSlider.SetValueWithoutNotify(controller.IsVibrationEnabled ? 1f : 0f);
        // Each slider value is mapped by IsOn and repeats are not filtered: 0.2, 0.6 and 1 give
        // false, false and true.
        return _vibroSlider.OnValueChanged.AsObservable().Select(static v => IsOn(v));
    }

    public void SetSubscriptionsButtonActive(bool isActive) => _subscriptionsButtonRoot?.SetActive(isActive);

    public void SetAffiliativeMarker(Marker.ViewData? marker)
    {
        // Marker data is dropped when the button or its container is missing.
        if (_affiliativeButton != null && _affiliativeMarker != null) _affiliativeMarker.Value = marker;
    }

    public void SetAffiliativeButtonState(bool isActive)
    {
        if (_affiliativeButtonRoot == null) return;
        _affiliativeButtonRoot.SetActive(isActive);
        // The height is computed from the constants and not added to the present size, so repeated
        // calls do not pile up: 1600 when shown, 1470 when hidden. The width is kept.
        if (ContentRoot != null) ContentRoot.SizeDelta = new Vector2(ContentRoot.SizeDelta.X, PanelHeight + (isActive ? AffiliativeRowHeight : 0f));
    }

    public void SetActiveWebShopCopyButton(bool isActive) => _copyForWebShopButton.GameObject.SetActive(isActive);

    public void UpdateFlagSprite(Sprite? flag)
    {
        _flagIcon.Sprite = flag;
        // An image without a sprite would be drawn as a plain box, so it is switched off until
        // there is a flag.
        _flagIcon.Enabled = flag != null;
    }

    public void SetSaveProgressButtonState(bool state) => _saveProgressButtonRoot.SetActive(state);

    public void SetLogOutButtonState(bool state) => _logOutButtonRoot.SetActive(state);

    public void SetRemoveProgressButtonState(bool state) => _removeProgressButtonRoot.SetActive(state);

    /// <summary>A switch's slider at 1 or more is on, below 1 off.</summary>
    public static bool IsOn(float sliderValue) => sliderValue >= 1f;

    /// <summary>
    /// Wires the music and sound switches to the audio system: each starts at its setting and writes every change
    /// back. Without an audio system they stay unwired.
    /// </summary>
    public void BindAudio(IAudioController? audio)
    {
        if (audio == null) return;
        // The setting is read once, at binding; a later change made elsewhere does not move the
        // slider.
        BindSwitch(_musicSlider, audio.Music.Enabled, v => audio.Music.Enabled = v);
        BindSwitch(_soundSlider, audio.Sound.Enabled, v => audio.Sound.Enabled = v);
    }

    protected override void PopupAwake()
    {
        base.PopupAwake();
        if (!_built) return;
        // The token ends these subscriptions with the view. A tap assigns Value, which raises the
        // same change event as a drag, so the listeners of the slider need no separate path: 1
        // goes to 0, and 0.4, which counts as off, goes to 1.
        var token = DestroyCancellationToken;
        // The vibration slider is the controller's to write; its button only moves the slider.
        foreach (var (button, slider) in new[] { (_musicButton, _musicSlider), (_soundButton, _soundSlider), (_vibroButton, _vibroSlider) })
            button.OnClickAsObservable().Subscribe(slider, static (_, s) => s.Value = IsOn(s.Value) ? 0f : 1f).RegisterTo(token);
        // Only the note is played here. It is placed at the copy icon inside the id row, not at
        // the middle of the wide button.
        IdClickStream.Subscribe(this, static (_, v) => v.PlayCopied(v._copy)).RegisterTo(token);
        CopyForWebShopClickStream.Subscribe(this, static (_, v) => v.PlayCopied(v._copyForWebShop)).RegisterTo(token);
    }

    protected override void Start()
    {
        base.Start();
        // A view made without its template has null sliders, which BindSwitch could not use.
        if (_built) BindAudio(AudioSystem.Instance);
    }

    private void BindSwitch(Slider slider, bool enabled, Action<bool> write)
    {
        // Set before the subscription and without notifying, so that binding does not write the
        // setting back to itself.
        slider.SetValueWithoutNotify(enabled ? 1f : 0f);
        // The subscription ends with the view, so a destroyed popup no longer holds on to the
        // audio setting through its writer.
        slider.OnValueChanged.AsObservable().Subscribe(write, static (v, w) => w(IsOn(v))).RegisterTo(DestroyCancellationToken);
    }

    // The note moves to the clicked control's x, keeping its own height.
    private void PlayCopied(GameObject at)
    {
        var note = _idLabelClickAnimation.GetComponent<RectTransform>()!;
        // Switched off here and on again at the end, so the animation starts over even if the note
        // of an earlier copy is still showing.
        note.GameObject.SetActive(false);
        // The note and the control can have different parents (the copy icon lies inside the id
        // button, the note in the panel), so the x goes through screen space into the note's
        // parent. Without a parent the note stays where it is.
        var target = at.GetComponent<RectTransform>()!;
        if (note.Parent is { } parent)
            note.AnchoredPosition = new Vector2(parent.ScreenToLocal(target.GetScreenRect().Center).X, note.AnchoredPosition.Y);
        note.GameObject.SetActive(true);
    }

    [ViewTemplate]

    public static SettingsPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(SettingsPopupProvider));
        root.Stretch();
        // The flag is set in the initializer so that it is already true when the component is
        // attached; PopupAwake and Start skip their wiring without it.
        var view = root.GameObject.AddComponent(new SettingsPopupProvider { _built = true });
        // The y values below are measured from the panel's top edge, negative downwards. Moving a
        // row means checking its neighbours, the note and PanelHeight as well.
        var panel = SystemPopupLayout.Build(root, HeaderKey, PanelHeight);

        (view._musicButton, view._musicSlider) = SwitchRow(panel, "Music", "SettingsPopup_Music", -170f);
        (view._soundButton, view._soundSlider) = SwitchRow(panel, "Sound", "SettingsPopup_Sound", -270f);
        (view._vibroButton, view._vibroSlider) = SwitchRow(panel, "Vibro", "SettingsPopup_Vibration", -370f);

        view._languageSettingsButton = Wide(panel, "LanguageButton", "SettingsPopup_Language", -480f, SystemPopupLayout.Accept);
        var flag = UIFactory.Icon(view._languageSettingsButton.RectTransform, "Flag");
        flag.PreserveAspect = true;
        // The flag lies on top of the button and must not take the tap meant for it.
        flag.RaycastTarget = false;
        flag.RectTransform.Place(Anchors.Left, new Vector2(70f, 0f), new Vector2(96f, 96f));
        view._flagIcon = flag;
        var caption = view._languageSettingsButton.GameObject.GetComponentInChildren<Label>()!;
        // The wide first inset keeps the caption clear of the flag at the left.
        caption.RectTransform.Stretch(180, 8, 24, 8);

        view._privacyPolicyButton = Half(panel, "PrivacyPolicyButton", "SettingsPopup_PrivacyPolicy", -610f, -1, Link);
        view._userAgreementButton = Half(panel, "UserAgreementButton", "SettingsPopup_TermsOfUse", -610f, 1, Link);
        view._feedbackButton = Half(panel, "FeedbackButton", "SettingsPopup_Support", -740f, -1);
        view._friendsButton = Half(panel, "FriendsButton", "SettingsPopup_InviteFriends", -740f, 1);
        view._restoreButton = Half(panel, "RestoreButton", "SettingsPopup_Restore", -870f, -1);
        view._subscriptionsButton = Half(panel, "SubscriptionsButton", "SettingsPopup_Subscriptions", -870f, 1);
        view._subscriptionsButtonRoot = view._subscriptionsButton.GameObject;

        // Signed out: save progress across the row; signed in: log out beside the removal request.
        view._saveProgressButton = Wide(panel, "SaveProgressButton", "SettingsPopup_SaveProgress", -1000f, SystemPopupLayout.Accept);
        view._logOutButton = Half(panel, "LogOutButton", "SettingsPopup_LogOut", -1000f, -1);
        view._removeProgressButton = Half(panel, "RemoveProgressButton", "SettingsPopup_RemoveProgress", -1000f, 1, Danger);
        view._saveProgressButtonRoot = view._saveProgressButton.GameObject;
        view._logOutButtonRoot = view._logOutButton.GameObject;
        view._removeProgressButtonRoot = view._removeProgressButton.GameObject;

        // At -1460 and 110 high, this row reaches past the base height of 1470; it fits only after
        // SetAffiliativeButtonState has grown the panel to 1600.
        view._affiliativeButton = Wide(panel, "AffiliativeButton", "SettingsPopup_Affiliative", -1460f);
        view._affiliativeButtonRoot = view._affiliativeButton.GameObject;
        var badge = Marker.Create(view._affiliativeButton.RectTransform, "Marker", MarkerSprites.FromContent(), 56f);
        badge.RectTransform.Place(Anchors.TopRight, new Vector2(10f, 10f), new Vector2(56f, 56f));
        view._affiliativeMarker = MarkersContainer.Create(view._affiliativeButton.RectTransform, [badge]);
        // Hidden at first to match the height given to Build; SetAffiliativeButtonState changes
        // visibility and height together.
        view._affiliativeButtonRoot.SetActive(false);

        // The label and the icon come back too, because SetId writes to one and PlayCopied aims at
        // the other.
        view._idButton = IdRow(panel, out view._idLabel, out view._copy);
        view._profileLabel = SystemPopupLayout.Line(panel, "Profile", ProfileKey, new Vector2(-110f, -1215f), 38f, width: 600f);
        // On the same height as the profile line, which is shifted 110 to the left to leave room
        // for it.
        view._copyForWebShopButton = CopyButton(panel, "CopyForWebShopButton", new Vector2(330f, -1215f));
        view._copyForWebShop = view._copyForWebShopButton.GameObject;

        var note = UIFactory.Label(panel, "CopiedNote", "", 34f, SystemPopupLayout.Title);
        // The y lies between the account row at -1000 and the id row at -1130 and stays fixed;
        // PlayCopied replaces only the x.
        note.RectTransform.Place(Anchors.Top, new Vector2(0f, -1075f), new Vector2(240f, 56f));
        note.RaycastTarget = false;
        // The label is created empty; its text comes from this token.
        note.GameObject.AddComponent(new UILocale { Token = "SettingsPopup_Copied" });
        // Hidden before the note joins, so that only a copy plays it.
        note.GameObject.SetActive(false);
        note.GameObject.AddComponent(new CopiedAnimation());
        view._idLabelClickAnimation = note.GameObject;

        view._versionInfoLabel = SystemPopupLayout.Line(panel, "Version", VersionKey, new Vector2(0f, -1300f), 34f, Muted);
        view._addtionalInfoLabel = SystemPopupLayout.Line(panel, "BuildInfo", BuildInfoKey, new Vector2(0f, -1360f), 30f, Muted);
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    // A switch: its name on a button that flips it, and the slider at 0 (off) or 1 (on) beside it.
    private static (Button, Slider) SwitchRow(RectTransform panel, string name, string token, float y)
    {
        // Created without a text, as the UILocale added below supplies it.
        var button = UIFactory.Button(panel, name + "Button", "", null, 46f);
        button.RectTransform.Place(Anchors.Top, new Vector2(-170f, y), new Vector2(460f, 90f));
        // The tint applies only if the button's target graphic is an image; another kind keeps its
        // look.
        if (button.TargetGraphic is Image image) image.Color = new Color(80, 64, 56);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        label.GameObject.AddComponent(new UILocale { Token = token });
        // The range of 0 to 1 matches IsOn. The real setting arrives later, through BindAudio for
        // music and sound and SetVibroStatus for vibration.
        var slider = UIFactory.Slider(panel, name + "Slider", 0f, 1f, 0f);
        slider.RectTransform.Place(Anchors.Top, new Vector2(250f, y), new Vector2(300f, 70f));
        return (button, slider);
    }

    /// <summary>
    /// A button across the whole row: 2 * 400 + 20 = 820, the width of two half buttons and the gap
    /// between them.
    /// </summary>
    private static Button Wide(RectTransform panel, string name, string token, float y, Color? fill = null) =>
        Place(SystemPopupLayout.Button(panel, name, token, 0f, fill), new Vector2(0f, y), new Vector2(2 * HalfWidth + 20f, 110f));

    // One of two buttons of a row: side -1 on the left, 1 on the right.
    private static Button Half(RectTransform panel, string name, string token, float y, int side, Color? fill = null) =>
        Place(SystemPopupLayout.Button(panel, name, token, 0f, fill), new Vector2(side * HalfOffset, y), new Vector2(HalfWidth, 110f));

    /// <summary>
    /// Positions and sizes a finished button and returns the same one, so that Wide and Half can
    /// stay single expressions.
    /// </summary>
    private static Button Place(Button button, Vector2 fromTop, Vector2 size)
    {
        button.RectTransform.Place(Anchors.Top, fromTop, size);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        // The upper limit is set along with the size, so the text starts at 44 in the wide and the
        // half buttons alike.
        label.MaxFontSize = 44f;
        label.FontSize = 44f;
        return button;
    }

    // The device id as a button that copies the ids, with the copy icon at its right.
    private static Button IdRow(RectTransform panel, out UILocale label, out GameObject copy)
    {
        var button = UIFactory.Button(panel, "IdButton", "", null, 38f);
        button.RectTransform.Place(Anchors.Top, new Vector2(0f, -1130f), new Vector2(840f, 80f));
        if (button.TargetGraphic is Image image) image.Color = new Color(70, 56, 48);
        var text = button.GameObject.GetComponentInChildren<Label>()!;
        // The third inset keeps the right end free: the icon is 56 wide and moved in by 50, at
        // most 106 from the edge, so 110 clears it.
        text.RectTransform.Stretch(20, 4, 110, 4);
        // A device id is long: it shrinks to fit rather than run under the copy icon.
        text.MaxFontSize = 34f;
        // The text may shrink from 34 down to 18; what still does not fit at 18 is cut off.
        text.MinFontSize = 18f;
        text.Overflow = TextOverflow.Truncate;
        // Added to the label's own object, so the SetParams call in SetId changes this text.
        label = text.GameObject.AddComponent(new UILocale { Token = IdKey });
        copy = CopyIcon(button.RectTransform).GameObject;
        return button;
    }

    private static Button CopyButton(RectTransform panel, string name, Vector2 fromTop)
    {
        var button = UIFactory.Button(panel, name, "", null, 34f);
        button.RectTransform.Place(Anchors.Top, fromTop, new Vector2(160f, 70f));
        if (button.TargetGraphic is Image image) image.Color = new Color(70, 56, 48);
        // CopyIcon places itself at the right edge, as the id row needs it; on this small button
        // it is moved to the centre.
        CopyIcon(button.RectTransform).RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(56f, 56f));
        return button;
    }

    // Two overlapping sheets: the copy sign.
    private static Image CopyIcon(RectTransform parent)
    {
        // The transparent image only holds the two sheets, so the sign can be moved as one piece.
        var icon = UIFactory.Image(parent, "Copy", Color.Clear);
        // Neither the holder nor the sheets take taps, so a tap on the sign reaches the button
        // under it.
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Right, new Vector2(-50f, 0f), new Vector2(56f, 56f));
        foreach (var (offset, shade) in new[] { (new Vector2(-8f, 8f), new Color(170, 160, 150)), (new Vector2(8f, -8f), Color.White) })
        {
            // The darker sheet is made first and the white one after it, so the white one lies on
            // top. Shifted by 8 in opposite directions, the two cover 36 + 16 = 52 by 42 + 16 =
            // 58.
            var sheet = UIFactory.Image(icon.RectTransform, "Sheet", shade);
            sheet.Shape = ImageShape.RoundedRectangle;
            sheet.CornerRadius = 6f;
            sheet.RaycastTarget = false;
            sheet.RectTransform.Place(Anchors.Center, offset, new Vector2(36f, 42f));
        }
        return icon;
    }
}
