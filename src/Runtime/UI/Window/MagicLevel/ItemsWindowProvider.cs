/*
 * Holds the parts of the items window and fills them from one ViewData record. Create builds the
 * fixed parts and leaves the grid empty; the first assignment of Value with items calls
 * CreateViews, and later ones only hand new data to the tiles that already exist. Taps on the
 * tiles all run into one subject, so a listener subscribes to Clicked once, even before the tiles
 * are built. The roots, the bubble layer and the two prefab factories have to be set before that
 * first assignment, because the grid reads them while it is built.
 */
using Runtime.SourceGenerators;
using Runtime.UI.Window.Items;

namespace Runtime.UI.Window.MagicLevel;

/// <summary>The items window's view: the crystal extra reward over a grid of item tiles, three to a row, and the help button.</summary>
public class ItemsWindowProvider : BaseWindow
{
    public const string TemplateName = nameof(ItemsWindowProvider);
    public const string TitleToken = "ItemsWindow_Title";

    private readonly Dictionary<int, ItemElementView> _views = new();
    private readonly List<ItemsRowView> _rows = new();
    private readonly Subject<ItemType> _clicked = new();

    public ItemsWindowCrystalsRewardView? CrystalsReward { get; set; }
    public RectTransform? RowsRoot { get; set; }

    /// <summary>The layer over the grid that the tiles' bubbles are drawn in.</summary>
    public RectTransform? BubbleLayer { get; set; }
    public Button? ItemsHelpButton { get; set; }
    public Func<ItemElementView> ItemPrefab { get; set; } = ItemElementView.Create;
    public Func<ItemsRowView> RowPrefab { get; set; } = ItemsRowView.Create;

    /// <summary>The game mode of the extra reward shown.</summary>
    public GameMode CurrentRewardGameMode { get; private set; }

    /// <summary>The item of a tapped tile.</summary>
    public Observable<ItemType> Clicked => _clicked;

    /// <summary>
    /// The button is looked up when the property is read, so read it after ItemsHelpButton is set;
    /// with no button the stream ends without a value.
    /// </summary>
    public Observable<Unit> ItemsHelpClicked => ItemsHelpButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    public ItemsWindowCrystalsRewardView? CrystalReward => CrystalsReward;

    /// <summary>The tiles by grid index.</summary>
    public IReadOnlyDictionary<int, ItemElementView> Views => _views;

    /// <summary>The rows in order.</summary>
    public IReadOnlyList<ItemsRowView> Rows => _rows;

    public ViewData Value
    {
        set
        {
            // A window without a reward view still records the game mode and fills its grid.
            if (CrystalsReward != null) CrystalsReward.Value = value.CrystalsReward;
            CurrentRewardGameMode = value.CrystalsReward.Reward.GameMode;
            // The first non-empty list fixes the number of tiles. Without RowsRoot nothing is
            // built, the lookups below find no tile, and the next assignment tries again.
            if (_views.Count == 0) CreateViews(value.Items.Count);
            for (var i = 0; i < value.Items.Count; i++)
                if (_views.TryGetValue(i, out var tile)) tile.Value = value.Items[i];
        }
    }

    /// <summary>Builds the grid once: a row per three tiles.</summary>
    public void CreateViews(int itemsCount)
    {
        // Value calls this only while there are no tiles; a further call would put a second set of
        // tiles into the same rows.
        if (RowsRoot == null) return;
        for (var i = 0; i < itemsCount; i++)
        {
            // Integer division gives the row: at three tiles a row, indexes 0 to 2 fall in row 0
            // and index 3 opens row 1.
            var row = i / ItemsRowView.TilesPerRow;
            while (_rows.Count <= row)
            {
                var rowView = RowPrefab();
                rowView.RectTransform.SetParent(RowsRoot);
                _rows.Add(rowView);
            }
            var tile = ItemPrefab();
            // A row without its own items root holds the tiles directly.
            tile.RectTransform.SetParent(_rows[row].ItemsRoot ?? _rows[row].RectTransform);
            _views[i] = tile;
            if (tile.Bubble != null) tile.Bubble.Host = BubbleLayer;
            // The subject is passed as state so that the lambda captures nothing, and the
            // subscription ends with the window's Disposable.
            tile.Clicked.Subscribe(_clicked, static (type, clicked) => clicked.OnNext(type)).AddTo(Disposable);
        }
    }

    protected override void OnDestroy()
    {
        _clicked.Dispose();
        base.OnDestroy();
    }

    /// <summary>What the window shows.</summary>
    public sealed record ViewData(ItemsWindowCrystalsRewardView.ViewData CrystalsReward, IReadOnlyList<ItemElementView.ViewData> Items)
    {
        /// <summary>
        /// A record would compare the two lists by reference; comparing the items in order makes
        /// two separately built lists with equal content equal.
        /// </summary>
        public bool Equals(ViewData? other) =>
            other is not null && CrystalsReward.Equals(other.CrystalsReward) && Items.SequenceEqual(other.Items);

        /// <summary>
        /// Equal lists have equal counts, so the hash agrees with Equals; lists of the same length
        /// but different items only share a bucket.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(CrystalsReward, Items.Count);
    }

    /// <summary>The window the game ships: a title, the help and close buttons, the extra reward and the scrolled grid.</summary>
    [ViewTemplate]
    public static ItemsWindowProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new ItemsWindowProvider());
        window.WindowHeaderProvider = WindowHeaderProvider.CreateListFrame(root, out var header, out var title);
        title.GameObject.AddComponent(new UILocale { Token = TitleToken });
        var help = UIFactory.Button(header, "HelpButton", "?", null, 56f);
        help.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 100f));
        window.ItemsHelpButton = help;
        var reward = ItemsWindowCrystalsRewardView.Create(root);
        // The reward hangs 300 below the top and is 230 high, so it ends at 530, and the scroll's
        // inset of 560 leaves a gap of 30.
        reward.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 230f), new Vector2(0.5f, 1f));
        window.CrystalsReward = reward;
        var scroll = UIFactory.ScrollView(root, "Scroll");
        scroll.RectTransform.Stretch(40f, 560f, 40f, 280f);
        var content = scroll.Content!;
        content.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 30f, ChildControlHeight = true, ChildControlWidth = true });
        window.RowsRoot = content;
        // Made after the scroll, so that it comes later among the siblings and is drawn over the
        // tiles.
        var bubbles = UIFactory.Node(root, "Bubbles");
        bubbles.Stretch();
        window.BubbleLayer = bubbles;
        return window;
    }
}
