/*
 * Shows two sets of levels side by side and reports which one the player picks, without deciding
 * anything itself. Create builds both columns through ProgressColumn and stores their texts and
 * buttons in the private fields; SetData must follow to put numbers in the texts. The controller
 * then listens to the two button streams and to the close stream, and it alone closes the popup
 * after a pick and confirms a switch to a lower level.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The choose progress popup: the device's progress beside the account's (game level and magic level of
/// each), a button under each to keep it, and a close control that keeps the device's.
/// </summary>
public class ChooseProgressProvider : BasePopupProvider
{
    public const string HeaderKey = "ChooseProgressPopup_Header";
    public const string DescriptionKey = "ChooseProgressPopup_Description";
    public const string LevelKey = "ChooseProgressPopup_Level";
    public const string MagicLevelKey = "ChooseProgressPopup_MagicLevel";

    private static readonly Color Column = new(74, 58, 48);

    /// <summary>
    /// The fields from here on are null until Create assigns them, so SetData and the streams only
    /// work on a view that came from Create.
    /// </summary>
    private Button _keepCurrentProgressButton = null!;
    private Button _switchProgressButton = null!;
    private UILocale _currentGameLevel = null!;
    private UILocale _currentMagicLevel = null!;
    private UILocale _remoteGameLevel = null!;
    private UILocale _remoteMagicLevel = null!;

    public Button KeepButton => _keepCurrentProgressButton;

    public Button SwitchButton => _switchProgressButton;

    public Observable<Unit> KeepObservable => _keepCurrentProgressButton.OnClickAsObservable();

    public Observable<Unit> SwitchObservable => _switchProgressButton.OnClickAsObservable();

    /// <summary>The numbers shown: device level, device magic level, account level, account magic level.</summary>
    public (int CurrentLevel, int CurrentMagicLevel, int RemoteLevel, int RemoteMagicLevel) Shown { get; private set; }

    /// <summary>Levels are counted from 0 and shown from 1.</summary>
    public void SetData(int currentLevel, int currentMagicLevel, int remoteLevel, int remoteMagicLevel)
    {
        // Shown keeps the same raised numbers the texts get, so device levels 0 and 4 against
        // account levels 9 and 2 read 1, 5, 10 and 3.
        Shown = (currentLevel + 1, currentMagicLevel + 1, remoteLevel + 1, remoteMagicLevel + 1);
        _currentGameLevel.SetParams(currentLevel + 1);
        _currentMagicLevel.SetParams(currentMagicLevel + 1);
        _remoteGameLevel.SetParams(remoteLevel + 1);
        _remoteMagicLevel.SetParams(remoteMagicLevel + 1);
    }

    [ViewTemplate]

    public static ChooseProgressProvider Create()
    {
        var root = RectTransform.Create(nameof(ChooseProgressProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new ChooseProgressProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey, 1180f);
        SystemPopupLayout.Body(panel, DescriptionKey, 200f);
        // The columns sit at -215 and 215, 430 apart; each is 400 wide, which leaves a gap of 30
        // between them.
        var (currentLevel, currentMagic, keep) = ProgressColumn(panel, "Current", "ChooseProgressPopup_Current", -215f, "ChooseProgressPopup_Keep", SystemPopupLayout.Accept);
        var (remoteLevel, remoteMagic, change) = ProgressColumn(panel, "Remote", "ChooseProgressPopup_Remote", 215f, "ChooseProgressPopup_Switch", UIFactory.ButtonColor);
        view._currentGameLevel = currentLevel;
        view._currentMagicLevel = currentMagic;
        view._remoteGameLevel = remoteLevel;
        view._remoteMagicLevel = remoteMagic;
        view._keepCurrentProgressButton = keep;
        view._switchProgressButton = change;
        var close = SystemPopupLayout.CloseCross(panel);
        view.SafeAreaContent = root;
        // The cross goes to the base as the close control, apart from the two choice buttons, so
        // the controller can tell a dismissal from a pick.
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>
    /// Returns the parts that Create must keep: the two level texts, which still lack their
    /// parameters, and the button. The title needs no later change and is not returned.
    /// </summary>
    private static (UILocale Level, UILocale Magic, Button Choose) ProgressColumn(RectTransform panel, string name, string titleKey, float x, string buttonKey, Color buttonColor)
    {
        var column = UIFactory.Image(panel, name, Column);
        column.Shape = ImageShape.RoundedRectangle;
        column.CornerRadius = 28f;
        column.RectTransform.Place(Anchors.Bottom, new Vector2(x, 60f), new Vector2(400f, 620f));
        var box = column.RectTransform;
        SystemPopupLayout.Line(box, "Title", titleKey, new Vector2(0f, -30f), 44f, SystemPopupLayout.Title, 370f);
        var level = SystemPopupLayout.Line(box, "Level", LevelKey, new Vector2(0f, -150f), 46f, null, 370f);
        var magic = SystemPopupLayout.Line(box, "MagicLevel", MagicLevelKey, new Vector2(0f, -250f), 46f, null, 370f);
        var choose = SystemPopupLayout.Button(box, "Button", buttonKey, 30f, buttonColor);
        // Replaces the placement the shared button helper made, because the button has to fit the
        // 400 wide column: at 360 it leaves 40 to spare.
        choose.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 30f), new Vector2(360f, 120f));
        return (level, magic, choose);
    }
}
