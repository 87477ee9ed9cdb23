namespace Runtime.Adventure;

/// <summary>What the premium entities of a zone hold, one line per kind, under the zone's name and its bonus text.</summary>
public class AdventurePremiumPassInfoPopupProvider : BasePopupProvider
{
    public const string InfoToken = "AdventurePremiumPassInfo_Info";
    public const string BonusTokenFormat = "AdventurePremiumPassInfo_Bonus_{0}";

    public RectTransform? LinesRoot { get; set; }

    /// <summary>Makes a line under the given root; the shipped line by default.</summary>
    public Func<RectTransform, AdventurePremiumPassInfoElement> LineTemplate { get; set; } = AdventurePremiumPassInfoElement.Create;

    public UILocale? InfoText { get; set; }
    public UILocale? BonusText { get; set; }

    /// <summary>The localisation the zone's name is read from; the controller that shows the popup sets it.</summary>
    public ILocaleSource? Texts { get; set; }

    /// <summary>The lines shown now, in order.</summary>
    public IReadOnlyList<AdventurePremiumPassInfoElement> Lines => _lines;

    private readonly List<AdventurePremiumPassInfoElement> _lines = new();

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (LinesRoot != null)
            {
                LinesRoot.DestroyAllChildren();
                _lines.Clear();
                foreach (var line in value.Views)
                {
                    var element = LineTemplate(LinesRoot);
                    element.Value = line;
                    _lines.Add(element);
                }
            }
            InfoText?.SetParams(Texts?.Current?.GetLocale(value.ZoneNameToken, null) ?? value.ZoneNameToken);
            BonusText?.SetNewToken(string.Format(CultureInfo.InvariantCulture, BonusTokenFormat, value.ZoneType));
        }
    }

    /// <summary>The template: the title, the info text with the zone's name, the list of lines and the bonus text.</summary>
    public static AdventurePremiumPassInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(AdventurePremiumPassInfoPopupProvider));
        var panel = SystemPopupLayout.Build(root, "AdventurePremiumPassInfo_Title", 1300f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var info = SystemPopupLayout.Body(panel, InfoToken, 140f);
        var lines = UIFactory.Node(panel, "Lines");
        lines.Place(Anchors.Top, new Vector2(0f, -350f), new Vector2(820f, 700f), new Vector2(0.5f, 1f));
        lines.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 12f, ChildControlHeight = false, ChildControlWidth = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false });
        var bonus = SystemPopupLayout.Line(panel, "Bonus", "", new Vector2(0f, -1080f), 40f, SystemPopupLayout.Title);
        var bonusLabel = bonus.GetComponent<Label>()!;
        bonusLabel.Wrap = true;
        bonusLabel.BestFit = true;
        bonusLabel.MaxFontSize = 40f;
        bonus.GetComponent<RectTransform>()!.SizeDelta = new Vector2(820f, 150f);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new AdventurePremiumPassInfoPopupProvider { LinesRoot = lines, InfoText = info, BonusText = bonus });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    /// <summary>What the popup shows.</summary>
    public class ViewData
    {
        public List<AdventurePremiumPassInfoElement.ViewData> Views = new();
        public string ZoneNameToken = "";
        public AdventureVisualTypes ZoneType;
    }
}
