namespace Runtime.UI.Popup;

/// <summary>
/// The settings popup view: the player's ids, the version, and the account buttons (sign in to save the
/// progress, log out, request removal of the progress), shown by the sign-in state, and restoring purchases.
/// </summary>
public class SettingsPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "SettingsPopup_Header";
    public const string IdKey = "SettingsPopup_Id";
    public const string ProfileKey = "SettingsPopup_Profile";
    public const string VersionKey = "SettingsPopup_Version";

    private static readonly Color Danger = new(200, 70, 60);
    private static readonly Color Muted = new(200, 190, 180);

    private UILocale _idLabel = null!;
    private UILocale _profileLabel = null!;
    private UILocale _versionInfoLabel = null!;
    private Button _saveProgressButton = null!;
    private Button _logOutButton = null!;
    private Button _removeProgressButton = null!;
    private Button _restoreButton = null!;
    private GameObject _saveProgressButtonRoot = null!;
    private GameObject _logOutButtonRoot = null!;
    private GameObject _removeProgressButtonRoot = null!;
    private string _userID = "";
    private int _userProfileUID;

    public Button SaveProgressButton => _saveProgressButton;

    public Button LogOutButton => _logOutButton;

    public Button RemoveProgressButton => _removeProgressButton;

    public Button RestoreButton => _restoreButton;

    public Observable<Unit> SaveProgressStream => _saveProgressButton.OnClickAsObservable();

    public Observable<Unit> LogOutStream => _logOutButton.OnClickAsObservable();

    public Observable<Unit> RemoveProgress => _removeProgressButton.OnClickAsObservable();

    public Observable<Unit> RestoreButtonStream => _restoreButton.OnClickAsObservable();

    public bool IsSaveProgressShown => _saveProgressButtonRoot.ActiveSelf;

    public bool IsLogOutShown => _logOutButtonRoot.ActiveSelf;

    public bool IsRemoveProgressShown => _removeProgressButtonRoot.ActiveSelf;

    public bool IsProfileShown => _profileLabel.GameObject.ActiveSelf;

    /// <summary>The device id alone without a profile number, else both on two lines.</summary>
    public string UserIDAndProfileUID => _userProfileUID == 0 ? _userID : string.Format("ID: {0}\nProfile: {1}", _userID, _userProfileUID);

    public string ProfileUID => _userProfileUID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetId(string id)
    {
        _userID = id;
        _idLabel.SetParams(id);
    }

    /// <summary>The profile label shows only a profile number that is not 0.</summary>
    public void SetProfileInfo(int uid)
    {
        _userProfileUID = uid;
        _profileLabel.GameObject.SetActive(uid != 0);
        _profileLabel.SetParams(uid);
    }

    public void SetBuild(string buildVersion) => _versionInfoLabel.SetParams(buildVersion);

    public void SetSaveProgressButtonState(bool state) => _saveProgressButtonRoot.SetActive(state);

    public void SetLogOutButtonState(bool state) => _logOutButtonRoot.SetActive(state);

    public void SetRemoveProgressButtonState(bool state) => _removeProgressButtonRoot.SetActive(state);

    public static SettingsPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(SettingsPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new SettingsPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey, 1140f);
        view._idLabel = SystemPopupLayout.Line(panel, "Id", IdKey, new Vector2(0f, -190f), 40f);
        view._profileLabel = SystemPopupLayout.Line(panel, "Profile", ProfileKey, new Vector2(0f, -260f), 40f);
        view._versionInfoLabel = SystemPopupLayout.Line(panel, "Version", VersionKey, new Vector2(0f, -330f), 34f, Muted);
        view._restoreButton = SystemPopupLayout.Button(panel, "RestoreButton", "SettingsPopup_Restore", 480f);
        view._saveProgressButton = SystemPopupLayout.Button(panel, "SaveProgressButton", "SettingsPopup_SaveProgress", 340f, SystemPopupLayout.Accept);
        view._logOutButton = SystemPopupLayout.Button(panel, "LogOutButton", "SettingsPopup_LogOut", 200f);
        view._removeProgressButton = SystemPopupLayout.Button(panel, "RemoveProgressButton", "SettingsPopup_RemoveProgress", 60f, Danger);
        view._saveProgressButtonRoot = view._saveProgressButton.GameObject;
        view._logOutButtonRoot = view._logOutButton.GameObject;
        view._removeProgressButtonRoot = view._removeProgressButton.GameObject;
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
