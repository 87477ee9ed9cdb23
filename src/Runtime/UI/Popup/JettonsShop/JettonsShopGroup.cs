/*
 * Draws one block of shop slots under a title and merges what its slots report into two streams.
 * Create builds the title plate, its label and the slot grid; setting Value then fills the title
 * and makes slots through SlotTemplate under SlotsParent. Clicks from those slots pass through the
 * group's own subjects, so a listener subscribes to the group and needs no knowledge of its slots.
 * The subjects belong to the group and are disposed in OnDestroy.
 */
using Runtime.Data.Config.JettonsShop;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>A group of the jettons shop: an optional coloured title over its slots.</summary>
public class JettonsShopGroup : UIBehaviour
{
    private readonly Subject<JettonsShopClickEvent> _slotClicked = new();
    private readonly Subject<string> _infoButtonClicked = new();

    public UILocale TitleLabel { get; set; } = null!;
    public GameObject TitleRoot { get; set; } = null!;
    public RectTransform SlotsParent { get; set; } = null!;
    /// <summary>
    /// Makes a slot under the parent it is given. A replacement must be in place before Value is
    /// set, because the setter calls it while it runs.
    /// </summary>
    public Func<RectTransform, JettonsShopElement> SlotTemplate { get; set; } = JettonsShopElement.Create;
    public Image TitleBackground { get; set; } = null!;

    public Observable<JettonsShopClickEvent> SlotClicked => _slotClicked;

    public Observable<string> InfoButtonClicked => _infoButtonClicked;

    /// <summary>The slots drawn last, in order.</summary>
    public List<JettonsShopElement> Slots { get; } = new();

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            TitleLabel.SetNewToken(value.TitleToken);
            // In a group from Create, TitleRoot is the plate that also holds the label, so
            // switching it off hides both. Token and colour are set for a hidden title too.
            TitleRoot.SetActive(value.IsTitleVisible);
            TitleBackground.Color = JettonsShopColors.Of(JettonsShopColors.TitlePlates, value.Color);
            var token = DestroyCancellationToken;
            foreach (var data in value.Slots)
            {
                var slot = SlotTemplate(SlotsParent);
                slot.Value = data;
                // The group's subject is passed as state, so the static lambda captures nothing.
                // The subscription ends with the group's destroy token.
                slot.SlotClicked.Subscribe(_slotClicked, static (click, subject) => subject.OnNext(click)).RegisterTo(token);
                slot.InfoButtonClicked.Subscribe(_infoButtonClicked, static (id, subject) => subject.OnNext(id)).RegisterTo(token);
                Slots.Add(slot);
            }
        }
    }

    protected override void OnDestroy()
    {
        _slotClicked.Dispose();
        _infoButtonClicked.Dispose();
        base.OnDestroy();
    }

    public sealed record ViewData(string TitleToken, bool IsTitleVisible, ShopColor Color, IReadOnlyList<JettonsShopElement.ViewData> Slots);

    /// <summary>A group that stacks its title over a grid of three slots a row, as wide as <paramref name="width"/>.</summary>
    public static JettonsShopGroup Create(RectTransform parent, float width)
    {
        var root = UIFactory.Node(parent, "JettonsShopGroup");
        root.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 14f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        var title = UIFactory.Image(root, "Title", JettonsShopColors.Neutral);
        title.Shape = ImageShape.RoundedRectangle;
        title.CornerRadius = 20f;
        title.RaycastTarget = false;
        title.GameObject.AddComponent(new LayoutElement { PreferredHeight = 80f, MinHeight = 80f });
        var label = UIFactory.Label(title.RectTransform, "TitleText", "", 46f, Color.White);
        label.RectTransform.Stretch(20f, 4f, 20f, 4f);
        label.FontStyle = FontStyle.Bold;
        label.BestFit = true;
        label.MinFontSize = 18f;
        label.MaxFontSize = 46f;
        label.RaycastTarget = false;
        var slots = UIFactory.Node(root, "Slots");
        // A row of n cells has n - 1 gaps of 20, so adding one gap to the width lets a plain
        // division count the cells. At width 860, a cell 260 wide would give 880 / 280 = 3.14, cut
        // to 3. Max keeps one column when the width is smaller than a cell.
        var columns = Math.Max(1, (int)((width + 20f) / (JettonsShopElement.Size.X + 20f)));
        slots.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = JettonsShopElement.Size, Spacing = new Vector2(20f, 20f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = columns,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        return TemplateFields.Filled(root.GameObject.AddComponent(new JettonsShopGroup
        {
            TitleLabel = label.GameObject.AddComponent(new UILocale()), TitleRoot = title.GameObject, SlotsParent = slots, TitleBackground = title,
        }));
    }
}
