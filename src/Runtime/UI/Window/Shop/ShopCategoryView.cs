namespace Runtime.UI.Window.Shop;

/// <summary>One block of the shop list: its title row and its items, with an optional second block (the crystals under the gems) and a promotion header with its countdown.</summary>
public class ShopCategoryView : UIBehaviour
{
    public sealed class ViewData
    {
        public ShopCategoryType Type;
        public Sprite? TitleImage;

        /// <summary>The second block's category; <see cref="ShopCategoryType.Default"/> for none.</summary>
        public ShopCategoryType Type2;

        public Sprite? TitleImage2;

        /// <summary>The promotion running on the category; none shows no promotion header.</summary>
        public PromotionViewData? Promotion;

        public sealed class PromotionViewData
        {
            /// <summary>UTC seconds.</summary>
            public long EndTime;

            public string LocaleKey = "";
        }
    }

    public const float PromotionsTopPadding = -28f;

    private long _promotionEndTime;
    private long _shownSeconds = -1;

    public ShopCategoryType Type { get; private set; }
    public ShopCategoryType Type2 { get; private set; }
    public GameObject? TitleRow { get; set; }
    public Image? TitleImage { get; set; }
    public UILocale? TitleLabel { get; set; }
    public RectTransform ItemsRoot { get; set; } = null!;
    public VerticalLayoutGroup? ItemsRootLayoutGroup { get; set; }
    public VerticalLayoutGroup? MainShopCategoryLayoutGroup { get; set; }

    /// <summary>Where scrolling to the category aims; the category's own top without one.</summary>
    public RectTransform? ScrollPoint { get; set; }

    public GameObject? SecondBlock { get; set; }
    public Image? TitleImage2 { get; set; }
    public UILocale? TitleLabel2 { get; set; }
    public RectTransform? ItemsRoot2 { get; set; }
    public GridLayoutGroup? Grid { get; set; }
    public GameObject? PromotionBackground { get; set; }
    public UILocale? PromotionHeader { get; set; }

    /// <summary>The promotion's end in UTC seconds; 0 for no countdown.</summary>
    public long PromotionEndTime => _promotionEndTime;

    public ViewData Value
    {
        set
        {
            Type = value.Type;
            Type2 = value.Type2;
            if (TitleImage != null) TitleImage.Sprite = value.TitleImage;
            TitleLabel?.SetNewToken(value.Type.CategoryTitleKey());
            SecondBlock?.SetActive(value.Type2 != ShopCategoryType.Default);
            if (TitleImage2 != null) TitleImage2.Sprite = value.TitleImage2;
            TitleLabel2?.SetNewToken(value.Type2.CategoryTitleKey());
            if (value.Type == ShopCategoryType.Promotions && MainShopCategoryLayoutGroup != null)
                MainShopCategoryLayoutGroup.Padding = MainShopCategoryLayoutGroup.Padding with { Top = PromotionsTopPadding };
            var promotion = value.Promotion;
            PromotionBackground?.SetActive(promotion != null);
            if (PromotionHeader != null)
            {
                if (promotion != null) PromotionHeader.SetNewToken(promotion.LocaleKey);
                PromotionHeader.GameObject.SetActive(promotion != null);
            }
            _promotionEndTime = promotion?.EndTime ?? 0;
            _shownSeconds = -1;
            RefreshTimer();
        }
    }

    protected override void Update() => RefreshTimer();

    // The text is rebuilt only when the whole second left changes, so a running countdown costs nothing in between.
    private void RefreshTimer()
    {
        if (_promotionEndTime <= 0 || PromotionHeader == null) return;
        var left = Math.Max(0, _promotionEndTime - Runtime.Data.ServerTime.CurrentUtc);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        PromotionHeader.SetParams(UILocale.GetAliquotTimeWithWordsAndRounding(left, 2, true));
    }
}
