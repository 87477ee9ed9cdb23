using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Window.Shop;

/// <summary>The shop window's view: a scrolling list of category blocks, each with its item tiles.</summary>
public partial class ShopWindowProvider : BaseWindow
{
    public const string TemplateName = nameof(ShopWindowProvider);

    private readonly List<ShopCategoryView> _categories = new();

    /// <summary>The controller that opened the window; none until one does.</summary>
    public ShopWindowController? Controller { get; set; }

    public ScrollRect? Scroll { get; set; }
    public RectTransform? Content { get; set; }
    public VerticalLayoutGroup? ContentLayout { get; set; }
    public ContentSizeFitter? ContentFitter { get; set; }
    public Button? CloseButton { get; set; }

    /// <summary>The sticky header over the list; none in a shop built without one.</summary>
    public ScrollHeaderController? ScrollHeader { get; set; }

    /// <summary>Sets the header once the parts are placed, so the close button closes the window.</summary>
    public void UseHeader(WindowHeaderProvider header) => WindowHeaderProvider = header;

    /// <summary>The list's offerwall banners by the offerwall kind each stands for.</summary>
    public List<(Runtime.Offerwalls.OfferwallType Type, ShopOfferwallView View)> OfferwallBanners { get; } = new();

    /// <summary>The category blocks built so far, in the order they were made.</summary>
    public IReadOnlyList<ShopCategoryView> Categories => _categories;

    public bool TryGetCategory(ShopCategoryType type, out ShopCategoryView? view)
    {
        view = _categories.FirstOrDefault(c => !c.Destroyed && (c.Type == type || c.Type2 == type && type != ShopCategoryType.Default));
        return view != null;
    }

    public ShopCategoryView CreateCategoryView(ShopCategoryView.ViewData data)
    {
        var view = data.Type == ShopCategoryType.Promotions ? ShopWindowTemplates.PromotionsCategory(Content!) : ShopWindowTemplates.Category(Content!);
        // One block per type: a second one of a type takes the first one's place in the list.
        _categories.RemoveAll(c => c.Type == data.Type);
        _categories.Add(view);
        view.GameObject.SetActive(true);
        view.Value = data;
        return view;
    }

    public ShopChestItemViewProvider CreateChestItem(RectTransform root) => ShopWindowTemplates.ChestItem<ShopChestItemViewProvider>(root);

    public ShopFreeChestItemViewProvider CreateFreeChestItem(RectTransform root) => ShopWindowTemplates.ChestItem<ShopFreeChestItemViewProvider>(root);

    public ShopTimePotionItemViewProvider CreateTimePotionItem(RectTransform root) => ShopWindowTemplates.SimpleItem<ShopTimePotionItemViewProvider>(root);

    public ShopElixirItemViewProvider CreateElixirItem(RectTransform root) => ShopWindowTemplates.SimpleItem<ShopElixirItemViewProvider>(root);

    public ShopGemItemViewProvider CreateGemItem(RectTransform root) => ShopWindowTemplates.GemItem(root);

    /// <summary>Switches the list's own layout components on or off; children keep their places while off.</summary>
    public void SetLayoutsState(bool state)
    {
        if (ContentLayout != null) ContentLayout.Enabled = state;
        if (ContentFitter != null) ContentFitter.Enabled = state;
    }

    /// <summary>Switches the item grids of every category on or off.</summary>
    public void SetStateCategoriesLayouts(bool state)
    {
        foreach (var category in _categories)
            if (!category.Destroyed && category.Grid != null) category.Grid.Enabled = state;
    }

    protected override void Start()
    {
        base.Start();
        if (Scroll != null) Scroll.OnValueChanged.AddListener(OnScroll);
        ScrollHeader?.Fill();
    }

    /// <summary>Follows the list's scroll position with the sticky header.</summary>
    public void OnScroll(Vector2 value)
    {
        if (ScrollHeader == null || Content == null) return;
        ScrollHeader.UpdateStickyHeader(MathF.Max(Content.AnchoredPosition.Y, 0f));
    }

    /// <summary>Moves the list so that the category's scroll point is at the top of the view.</summary>
    public void ScrollTo(ShopCategoryView target)
    {
        if (Content == null || Scroll == null) return;
        GetComponent<RectTransform>()!.LocalScale = Vector2.One;
        var point = target.ScrollPoint ?? target.GetComponent<RectTransform>()!;
        Content.ForceUpdate();
        point.ForceUpdate();
        var viewport = Scroll.GetComponent<RectTransform>()!;
        var a = viewport.ScreenToLocal(Content.LocalToScreen(Vector2.Zero)).Y;
        var b = viewport.ScreenToLocal(point.LocalToScreen(Vector2.Zero)).Y;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, a - b);
    }
}
