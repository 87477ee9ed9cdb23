using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The items help: one of three animated explanations (the magic level, legendary items, rare items), each a
/// row of pictures that grow in one after another above its text.
/// </summary>
public class ItemsWindowHelpProvider : BasePopupProvider
{
    /// <summary>Which help the popup plays.</summary>
    public enum HelpWindowType
    {
        MagicLevelWindowHelp,
        LegendaryItemWindowHelp,
        RareItemWindowHelp,
    }

    private MagicLevelWindowHelp _magicLevelWindowHelp = null!;
    private MagicLevelWindowHelp _legendaryItemWindowHelp = null!;
    private MagicLevelWindowHelp _rareItemWindowHelp = null!;

    public MagicLevelWindowHelp MagicLevelPanel => _magicLevelWindowHelp;
    public MagicLevelWindowHelp LegendaryItemPanel => _legendaryItemWindowHelp;
    public MagicLevelWindowHelp RareItemPanel => _rareItemWindowHelp;

    /// <summary>Shows the panel of <paramref name="type"/> alone and plays it; an unknown type shows nothing.</summary>
    public void Show(HelpWindowType type)
    {
        var panel = type switch
        {
            HelpWindowType.MagicLevelWindowHelp => _magicLevelWindowHelp,
            HelpWindowType.LegendaryItemWindowHelp => _legendaryItemWindowHelp,
            HelpWindowType.RareItemWindowHelp => _rareItemWindowHelp,
            _ => null,
        };
        if (panel == null) return;
        panel.GameObject.SetActive(true);
        panel.StartAnimation();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HideAll();
    }

    private void HideAll()
    {
        foreach (var panel in new[] { _magicLevelWindowHelp, _legendaryItemWindowHelp, _rareItemWindowHelp })
            panel?.GameObject.SetActive(false);
    }

    [ViewTemplate]

    public static ItemsWindowHelpProvider Create()
    {
        var root = RectTransform.Create(nameof(ItemsWindowHelpProvider));
        var panel = SystemPopupLayout.Build(root, "", 1000f);
        // Each explanation carries its own title; the popup's shared one would show an unset key over it.
        GameObject.Destroy(panel.GameObject.FindChild("Title"));
        var view = root.GameObject.AddComponent(new ItemsWindowHelpProvider
        {
            _magicLevelWindowHelp = Panel(panel, HelpWindowType.MagicLevelWindowHelp,
                ["bottom_items_icon", "core_icon_resource_crystall", "item_icon_CoinBonus", "card_rarity_resource_icon_magical"]),
            _legendaryItemWindowHelp = Panel(panel, HelpWindowType.LegendaryItemWindowHelp,
                ["mystery_page_openchest_icon", "card_stone_legendary", "item_icon_GeneratorSpeed", "card_rarity_resource_icon_legendary"]),
            _rareItemWindowHelp = Panel(panel, HelpWindowType.RareItemWindowHelp,
                ["scroll_openchest_icon", "core_icon_resource_crystall", "item_rare_worker_limit_scroll", "card_rarity_resource_icon_rare"]),
        });
        view.HideAll();
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }

    // One explanation, switched as a whole: its own title, the row of four pictures with three arrows, and its text.
    private static MagicLevelWindowHelp Panel(RectTransform popup, HelpWindowType type, string[] pictures)
    {
        var node = UIFactory.Panel(popup, type.ToString());
        var title = SystemPopupLayout.Line(node, "Title", "ItemsWindowHelp_" + type + "_Title", new Vector2(0f, -50f), 64f, SystemPopupLayout.Title, 720f);
        var titleLabel = title.GetComponent<Label>()!;
        titleLabel.BestFit = true;
        titleLabel.MaxFontSize = 64f;
        titleLabel.FontStyle = FontStyle.Bold;
        var row = UIFactory.Node(node, "Info");
        row.Place(Anchors.Top, new Vector2(0f, -180f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        var help = steps.SevenSteps(node.GameObject.AddComponent(new MagicLevelWindowHelp { StartDelay = 0.2f, AnimationDelay = 0.12f }),
            pictures[0], pictures[1], pictures[2], pictures[3]);
        var body = SystemPopupLayout.Body(node, "ItemsWindowHelp_" + type + "_Text", 400f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -410f);
        return help;
    }
}
