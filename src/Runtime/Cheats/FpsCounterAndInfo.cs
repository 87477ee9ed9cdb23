/*
 * Shows live frame-rate figures and tester information in one label, with buttons for the console
 * and the language list. Create builds the hierarchy, and Start wires those two buttons and hides
 * the list. From then on LateUpdate measures frames into shared fields, while Update decides when
 * UpdateLabel turns those fields and the public properties into text. Values set from outside
 * therefore appear at the next rebuild, not at once. Cancelling the token source, through Dispose
 * or OnDestroy, stops both loops for good.
 */
namespace Runtime.Cheats;

/// <summary>
/// The testers' panel: frame rate, build, balance versions and warnings, a button that opens the debug console
/// and one that opens the list of languages. The label is rebuilt four times a second, not every frame.
/// </summary>
public sealed class FpsCounterAndInfo : Behaviour
{
    /// <summary>
    /// The average is taken when the frame count exceeds this number, so a block spans 11 frames.
    /// </summary>
    private const int AverageBlock = 10;
    private const float LabelInterval = 0.25f;

    private readonly StringBuilder _text = new();
    private Label? _label;
    private Button _cheatsButton = null!;
    private Button _localeButton = null!;
    private Button _magicLevelButton = null!;
    private RectTransform _langRoot = null!;
    private IDebugConsole _console = null!;
    private ILocaleSource? _texts;
    /// <summary>
    /// Serves purely as a stop flag: the frame methods poll it, and the source is never replaced,
    /// so a stopped panel stays stopped and keeps its last text.
    /// </summary>
    private CancellationTokenSource _tokenSource = new();
    private float _currentFps;
    private float _averageFps;
    private int _frames;
    private float _total;
    private float _sinceLabel;

    public bool IsFastForwardCheatActive { get; set; }
    public bool InternetOk { get; set; } = true;
    public string MainBalance { get; set; } = "";
    public string EventBalance { get; set; } = "";
    public string CodeVersion { get; set; } = "0";
    public string Info { get; set; } = "";

    public string Text => _label?.Text ?? "";
    public bool IsLanguageListShown => _langRoot.GameObject.ActiveSelf;
    public RectTransform LanguageRoot => _langRoot;

    /// <summary>Opens the magic level window, which no screen of the game leads to.</summary>
    public Button MagicLevelButton => _magicLevelButton;

    /// <summary>Builds the panel at the top-left of <paramref name="parent"/>.</summary>
    /// <param name="texts">The localisation whose languages the language list offers.</param>
    public static FpsCounterAndInfo Create(RectTransform parent, IDebugConsole console, ILocaleSource texts)
    {
        var root = UIFactory.Image(parent, nameof(FpsCounterAndInfo), new Color(0, 0, 0, 150)).RectTransform;
        root.Place(new Vector2(0f, 1f), new Vector2(16f, -140f), new Vector2(420f, 410f), new Vector2(0f, 1f));
        var panel = root.GameObject.AddComponent(new FpsCounterAndInfo { _console = console, _texts = texts });

        var label = UIFactory.Label(root, "Label", "", 26f, Color.White, TextAnchor.UpperLeft);
        label.RectTransform.Stretch(12, 10, 12, 170);
        label.RichText = true;
        panel._label = label;

        panel._cheatsButton = UIFactory.Button(root, "CheatsButton", "Console", null, 30f);
        panel._cheatsButton.RectTransform.Place(new Vector2(0f, 0f), new Vector2(12f, 12f), new Vector2(190f, 70f), Vector2.Zero);
        panel._localeButton = UIFactory.Button(root, "LocaleButton", "Lang", null, 30f);
        panel._localeButton.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(190f, 70f), new Vector2(1f, 0f));

        // Sits above the console button, which ends at 12 + 70 = 82, leaving a gap of 12. Neither
        // Create nor Start gives it a click action; that comes from whoever uses MagicLevelButton.
        panel._magicLevelButton = UIFactory.Button(root, "MagicLevelButton", "Magic", null, 30f);
        panel._magicLevelButton.RectTransform.Place(new Vector2(0f, 0f), new Vector2(12f, 94f), new Vector2(190f, 70f), Vector2.Zero);

        var langRoot = UIFactory.Node(root, "LangRoot");
        // Anchored to the panel's top-right corner with a top-left pivot, so the list hangs
        // outside the panel to its right. Its height starts at 0 and follows the buttons through
        // the size fitter.
        langRoot.Place(new Vector2(1f, 1f), new Vector2(12f, 0f), new Vector2(220f, 0f), new Vector2(0f, 1f));
        langRoot.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 8f, ChildControlHeight = false, ChildForceExpandHeight = false });
        langRoot.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        LanguageButton(langRoot, "template", null);
        panel._langRoot = langRoot;
        return UI.TemplateFields.Filled(panel);
    }

    public void Dispose() => _tokenSource.Cancel();

    /// <summary>Shows or hides the language list; its buttons are made on the first opening.</summary>
    public void ToggleLanguageButtons()
    {
        var go = _langRoot.GameObject;
        go.SetActive(!go.ActiveSelf);
        // A lone child is what Create leaves behind, the template, and means the list is still to
        // be filled; with any other count the call merely switches visibility.
        if (go.Children.Count != 1) return;
        var template = go.Children[0];
        foreach (var code in _texts?.Current?.LocaleStorage.LocaleCodes ?? [])
        {
            var language = code;
            // The click looks up Current again, so it acts on the localisation in use at that
            // moment, not the one that supplied the codes.
            LanguageButton(_langRoot, code, () => _texts?.Current?.SetLocale(language, true));
        }
        GameObject.Destroy(template);
    }

    protected override void Start()
    {
        // A panel without a parent has to outlive scene loads by itself; a parented one shares the
        // lifetime of its parent.
        if (GameObject.Parent == null) GameObject.DontDestroyOnLoad(GameObject);
        _cheatsButton.OnClick.AddListener(_console.Show);
        _localeButton.OnClick.AddListener(ToggleLanguageButtons);
        _langRoot.GameObject.SetActive(false);
        if (_label != null) _label.OutlineWidth = 0.08f;
    }

    protected override void Update()
    {
        if (_tokenSource.IsCancellationRequested) return;
        _sinceLabel += LoopTime.DeltaTime;
        if (_sinceLabel < LabelInterval) return;
        // Subtracting keeps the overshoot, so the pace does not drift: 0.27 s leaves 0.02 s for
        // the next round. After a 1 s frame 0.75 s remains, and the next three frames each rebuild
        // the label.
        _sinceLabel -= LabelInterval;
        UpdateLabel();
    }

    // The frame-rate count runs at the end of every frame.
    protected override void LateUpdate()
    {
        if (_tokenSource.IsCancellationRequested) return;
        _frames++;
        var delta = LoopTime.UnscaledDeltaTime;
        // A zero frame time counts as 0 fps, avoiding an infinite value that would spoil the sum
        // of the whole block.
        _currentFps = delta > 0 ? 1f / delta : 0f;
        _total += _currentFps;
        if (_frames <= AverageBlock) return;
        // A float frame time is never exactly 1/30 s; the tolerance keeps a steady 30 from showing 29.
        _averageFps = (int)(_total / _frames + 1e-3f);
        _frames = 0;
        _total = 0;
    }

    protected override void OnDestroy() => _tokenSource.Cancel();

    private void UpdateLabel()
    {
        if (_label == null) return;
        var text = _text.Clear();
        text.AppendFormat(CultureInfo.InvariantCulture, "fps: {0:F1}\n", _currentFps);
        text.AppendFormat(CultureInfo.InvariantCulture, "avg: {0}\n", _averageFps);
        // "0" is the property's initial value, so the build line stays out until a version has
        // been supplied.
        if (CodeVersion != "0") text.Append("build ").Append(CodeVersion).Append('\n');
        text.Append("balance:\n  main: ").Append(MainBalance).Append("\n  event: ").Append(EventBalance).Append('\n');
        if (IsFastForwardCheatActive) text.Append("Fast Forward!\n");
        if (!InternetOk) text.Append("No Internet\n");
        text.Append(Info);
        _label.Text = text.ToString();
    }

    private static void LanguageButton(RectTransform parent, string code, Action? onClick)
    {
        var button = UIFactory.Button(parent, "Lang_" + code, code, onClick, 30f);
        button.RectTransform.SizeDelta = new Vector2(220f, 64f);
    }
}
