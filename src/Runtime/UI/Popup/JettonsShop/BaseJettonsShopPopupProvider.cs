namespace Runtime.UI.Popup.JettonsShop;

/// <summary>The part both jettons shop popups share: the catalogue of groups and slots, drawn anew for each catalogue given.</summary>
public abstract class BaseJettonsShopPopupProvider : BasePopupProvider
{
    private readonly Subject<JettonsShopClickEvent> _slotClicked = new();
    private readonly Subject<string> _infoButtonClicked = new();

    public Func<RectTransform, JettonsShopGroup> GroupTemplate { get; set; } = static parent => JettonsShopGroup.Create(parent, 900f);

    public RectTransform GroupsParent { get; set; } = null!;

    /// <summary>The groups drawn last, in order.</summary>
    public List<JettonsShopGroup> Groups { get; } = new();

    public Observable<JettonsShopClickEvent> SlotClicked => _slotClicked;

    /// <summary>The chest id of each tap on a slot reward's info button.</summary>
    public Observable<string> InfoButtonClicked => _infoButtonClicked;

    public ShopItemsViewData ShopItemsValue
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            GroupsParent.DestroyAllChildren();
            Groups.Clear();
            var token = DestroyCancellationToken;
            foreach (var data in value.Groups)
            {
                var group = GroupTemplate(GroupsParent);
                group.Value = data;
                group.SlotClicked.Subscribe(_slotClicked, static (click, subject) => subject.OnNext(click)).RegisterTo(token);
                group.InfoButtonClicked.Subscribe(_infoButtonClicked, static (id, subject) => subject.OnNext(id)).RegisterTo(token);
                Groups.Add(group);
            }
        }
    }

    public bool IsJettonsShopPopupInteractive
    {
        set => IsPopupInteractive = value;
    }

    protected override void OnDestroy()
    {
        _slotClicked.Dispose();
        _infoButtonClicked.Dispose();
        base.OnDestroy();
    }

    public sealed record ShopItemsViewData(IReadOnlyList<JettonsShopGroup.ViewData> Groups);

    /// <summary>A scrolling column of groups filling <paramref name="area"/>; the column is the groups' parent.</summary>
    protected static RectTransform CatalogueColumn(RectTransform area)
    {
        var scroll = UIFactory.ScrollView(area, "Catalogue");
        scroll.GetComponent<RectTransform>()!.Stretch();
        var content = scroll.Content!;
        content.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 24f, Padding = new Padding(10f, 10f, 10f, 30f), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        return content;
    }
}
