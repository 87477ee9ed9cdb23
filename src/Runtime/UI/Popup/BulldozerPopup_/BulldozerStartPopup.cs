using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.BulldozerPopup_;

/// <summary>
/// The popup that closes a level: the next level's number, whether the portal is mined yet and the next-mine
/// button. The portal popup's view builds on it.
/// </summary>
public class BulldozerStartPopup : BasePopupProvider
{
    public const string TitleToken = "PortalOpenPopup_Title";

    private readonly Subject<Unit> _goToNextMineClickStream = new();

    /// <summary>What the popup shows.</summary>
    public class ViewData
    {
        /// <summary>The next level's index, from 0.</summary>
        public int NextLevel;

        /// <summary>The portal has been mined through.</summary>
        public bool IsPortalFilled;
    }

    public UILocale? Title { get; set; }

    /// <summary>Shown while the portal is still being mined.</summary>
    public GameObject? LockedMarker { get; set; }

    public Button? NextMineButton { get; set; }

    /// <summary>A tap on the next-mine button, which also closes the popup.</summary>
    public Observable<Unit> GoToNextMineClickStream => _goToNextMineClickStream;

    public ViewData Value
    {
        set => Apply(value);
    }

    /// <summary>Applies the level part; a subclass adds its own fields after it.</summary>
    protected virtual void Apply(ViewData data)
    {
        if (Title != null)
        {
            Title.Token = TitleToken;
            Title.SetParams(data.NextLevel + 1);
        }
        LockedMarker?.SetActive(!data.IsPortalFilled);
        NextMineButton?.GameObject.SetActive(data.IsPortalFilled);
    }

    protected override void PopupAwake()
    {
        // The opener hears the tap before the close drops its subscriptions.
        NextMineButton?.OnClick.AddListener(() =>
        {
            _goToNextMineClickStream.OnNext(Unit.Default);
            Close();
        });
    }

    protected override void OnDestroy()
    {
        _goToNextMineClickStream.Dispose();
        base.OnDestroy();
    }

    [ViewTemplate]

    public static BulldozerStartPopup Create() => Build(new BulldozerStartPopup(), nameof(BulldozerStartPopup), 820f);

    /// <summary>
    /// Lays out the title, the locked marker, the next-mine button and the close cross on a new popup of
    /// <paramref name="view"/>'s type; <paramref name="content"/> adds a subclass's elements before the view wakes.
    /// </summary>
    protected static T Build<T>(T view, string name, float panelHeight, Action<T, RectTransform>? content = null) where T : BulldozerStartPopup
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        root.GameObject.AddComponent(view);
        var panel = SystemPopupLayout.Build(root, TitleToken, panelHeight);
        view.Title = panel.GameObject.Children[0].GetComponent<UILocale>();
        var marker = SystemPopupLayout.Line(panel, "LockedMarker", "PortalOpenPopup_Locked", new Vector2(0f, 230f - panelHeight), 46f,
            new Engine.Rendering.Color(230, 120, 100));
        view.LockedMarker = marker.GameObject;
        view.NextMineButton = SystemPopupLayout.Button(panel, "NextMineButton", "PortalOpenPopup_NextMine", 60f, SystemPopupLayout.Accept);
        content?.Invoke(view, panel);
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
