namespace Runtime.UI.Window.Shop;

/// <summary>
/// Keeps the sticky header on the category the player is scrolling through: the one at the top of the list, which
/// starts right under the header. Going down a category takes the header a little before its top reaches the list's
/// top, while the gap between categories is there, so the header does not flicker between two at their boundary.
/// </summary>
public class ScrollHeaderController : Behaviour
{
    // The header stands above the list, not over its first rows: a wider threshold would name the next category
    // while the last tiles of the one before still fill the list's top. Both stay within the list's 30-unit gap.
    public const float DownThreshold = 20f;
    public const float UpThreshold = 0f;

    private float _offset;
    private float _prevScrollY;
    private bool _isActive;
    private ShopCategoryView? _currentCategory;
    private ShopCategoryView? _topCategory;

    /// <summary>The list content: parent of the category views and banners.</summary>
    public RectTransform? CategoriesRoot { get; set; }

    public StickyZone? StickyHeader { get; set; }

    /// <summary>Delay before the first header is taken.</summary>
    public float Seconds { get; set; }

    public bool IsActive => _isActive;
    public float Offset => _offset;
    public ShopCategoryView? CurrentCategory => _currentCategory;
    public ShopCategoryView? TopCategory => _topCategory;

    /// <summary>Takes the first category as the header once one exists, trying each frame until then.</summary>
    public void Fill() => FillRoutine().Forget();

    private async Task FillRoutine()
    {
        var token = DestroyCancellationToken;
        try
        {
            if (Seconds > 0f) await Frames.Delay(Seconds, ct: token);
            while (!token.IsCancellationRequested && !TryTakeFirstHeader()) await Frames.NextFrame(token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Takes the first active category of the list as the top one; false while there is none.</summary>
    public bool TryTakeFirstHeader()
    {
        if (FirstCategory() is not { } category) return false;
        _topCategory = category;
        category.TitleRow?.SetActive(false);
        _currentCategory = category;
        ApplyHeader(category);
        _isActive = true;
        return true;
    }

    // Categories show and hide as their content arrives: the top one's own title is hidden under the header, so when
    // another category becomes the first, the header moves to it and the old top one gets its title back.
    protected override void Update()
    {
        if (!_isActive || _topCategory == null || ReferenceEquals(FirstCategory(), _topCategory)) return;
        if (!_topCategory.Destroyed) _topCategory.TitleRow?.SetActive(true);
        TryTakeFirstHeader();
    }

    private ShopCategoryView? FirstCategory()
    {
        if (CategoriesRoot == null) return null;
        var children = CategoriesRoot.GameObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (!Skipped(children[i]) && children[i].GetComponent<ShopCategoryView>() is { } category) return category;
        return null;
    }

    /// <summary>Moves the header to the category at <paramref name="scrollY"/> (the content's upward offset).</summary>
    public void UpdateStickyHeader(float scrollY)
    {
        if (!_isActive || CategoriesRoot == null) return;
        var threshold = scrollY < _prevScrollY ? UpThreshold : DownThreshold;
        _offset = threshold;
        ShopCategoryView? candidate = null;
        var children = CategoriesRoot.GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (Skipped(child)) continue;
            if (threshold + scrollY < TopOf(child)) break;
            candidate = child.GetComponent<ShopCategoryView>();
        }
        _prevScrollY = scrollY;
        if (candidate == _currentCategory) return;
        _currentCategory = candidate;
        // Past the last category (an offerwall banner) the header keeps showing the last one.
        if (candidate == null) return;
        if (candidate == _topCategory) candidate.TitleRow?.SetActive(false);
        ApplyHeader(candidate);
    }

    /// <summary>Copies the category's title (place, text, font size, picture) into the sticky header and shows it.</summary>
    public void ApplyHeader(ShopCategoryView category)
    {
        if (StickyHeader == null) return;
        var source = category.TitleLabel?.GameObject.GetComponent<RectTransform>();
        var target = StickyHeader.TitleText?.GameObject.GetComponent<RectTransform>();
        if (source != null && target != null)
        {
            target.AnchorMin = source.AnchorMin;
            target.AnchorMax = source.AnchorMax;
            target.AnchoredPosition = source.AnchoredPosition;
            target.LocalScale = source.LocalScale;
            target.LocalRotationZ = source.LocalRotationZ;
            target.SizeDelta = source.SizeDelta;
            target.SetSizeWithCurrentAnchors(Axis.Horizontal, source.Width);
            target.SetSizeWithCurrentAnchors(Axis.Vertical, source.Height);
        }
        if (category.TitleLabel != null) StickyHeader.SetText(category.TitleLabel.Token);
        var sourceLabel = category.TitleLabel?.GameObject.GetComponent<Engine.UI.Text.Label>();
        if (sourceLabel != null && StickyHeader.TextValue is { } stickyLabel) stickyLabel.FontSize = sourceLabel.FontSize;
        if (StickyHeader.Image != null && category.TitleImage != null)
        {
            StickyHeader.Image.Sprite = category.TitleImage.Sprite;
            StickyHeader.Image.Color = category.TitleImage.Color;
        }
        StickyHeader.GameObject.SetActive(true);
    }

    // How far the child's top edge is below the top of the list, whatever pivot the layout gave it.
    private static float TopOf(GameObject child)
    {
        if (child.GetComponent<RectTransform>() is not { } rt) return 0f;
        return -(rt.AnchoredPosition.Y + (1f - rt.Pivot.Y) * rt.Height);
    }

    private static bool Skipped(GameObject child) => !child.ActiveSelf || child.GetComponent<ScrollHeaderController>() != null;
}
