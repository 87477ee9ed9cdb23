/*
 * Builds the sign-in popup and exposes its clicks as streams, leaving the sign-in itself to the
 * controller that subscribes. `Create` lays out the panel and fills the view's private fields, so
 * it has to run before the streams, the button properties or `SetBuildVersion` are used. `Start`
 * then decides which provider buttons are visible. The view keeps no sign-in state beyond the
 * version text it was last given.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The sign-in popup: why to sign in, a button per sign-in provider and the application's version. This
/// build offers Facebook and Google; the Apple button stays hidden.
/// </summary>
public class SignInPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "SignInPopup_Header";
    public const string DescriptionKey = "SignInPopup_Description";
    public const string VersionKey = "SignInPopup_Version";

    private static readonly Color FacebookBlue = new(66, 103, 178);
    private static readonly Color GoogleRed = new(219, 68, 55);
    private static readonly Color AppleBlack = new(20, 20, 20);

    private Button _fbSignInButton = null!;
    private Button _appleSignInButton = null!;
    private Button _googleSignInButton = null!;
    private GameObject _appleRoot = null!;
    private GameObject _googleRoot = null!;
    private UILocale _versionInfoLabel = null!;

    public Button FacebookButton => _fbSignInButton;

    public Button AppleButton => _appleSignInButton;

    public Button GoogleButton => _googleSignInButton;

    public Observable<Unit> FbSignIn => _fbSignInButton.OnClickAsObservable();

    public Observable<Unit> AppleSignIn => _appleSignInButton.OnClickAsObservable();

    public Observable<Unit> GoogleSignIn => _googleSignInButton.OnClickAsObservable();

    /// <summary>The version the label was given.</summary>
    public string? BuildVersion { get; private set; }

    /// <summary>
    /// Keeps the raw string for reading back and passes it to the label as the parameter of its
    /// `VersionKey` text.
    /// </summary>
    public void SetBuildVersion(string version)
    {
        BuildVersion = version;
        _versionInfoLabel.SetParams(version);
    }

    /// <summary>
    /// Runs after `Create` has assigned the roots. Only the last call on each root counts: Google
    /// ends up active and Apple inactive, while Facebook has no root here and is left as it was
    /// built.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        _googleRoot.SetActive(false);
        _appleRoot.SetActive(false);
        _googleRoot.SetActive(true);
    }

    [ViewTemplate]

    public static SignInPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(SignInPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new SignInPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey, 900f);
        SystemPopupLayout.Body(panel, DescriptionKey, 220f);
        view._fbSignInButton = ProviderButton(panel, "FacebookButton", "SignInPopup_Facebook", 380f, FacebookBlue);
        view._googleSignInButton = ProviderButton(panel, "GoogleButton", "SignInPopup_Google", 230f, GoogleRed);
        view._appleSignInButton = ProviderButton(panel, "AppleButton", "SignInPopup_Apple", 80f, AppleBlack);
        // The roots are the buttons' own objects, so toggling a root hides the whole button and
        // not just its label.
        view._googleRoot = view._googleSignInButton.GameObject;
        view._appleRoot = view._appleSignInButton.GameObject;
        view._versionInfoLabel = SystemPopupLayout.Line(panel, "Version", VersionKey, new Vector2(0f, -835f), 34f, new Color(200, 190, 180));
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>
    /// The second placing fixes the size at 640 by 120. With offsets of 380, 230 and 80 the buttons
    /// sit 150 apart, which leaves 30 between neighbours.
    /// </summary>
    private static Button ProviderButton(RectTransform panel, string name, string key, float fromBottom, Color color)
    {
        var button = SystemPopupLayout.Button(panel, name, key, fromBottom, color);
        button.RectTransform.Place(Anchors.Bottom, new Vector2(0f, fromBottom), new Vector2(640f, 120f));
        return button;
    }
}
