namespace Runtime.UI.Window.Items;

/// <summary>A short tooltip bubble: fades in, stays a second, fades out.</summary>
public class ItemElementBubbleView : UIBehaviour
{
    public const float FadeSeconds = 0.2f;
    public const float HoldSeconds = 1f;

    private Sequence? _sequence;
    private RectTransform? _owner;
    private Vector2 _placeOnOwner;

    public UILocale? Text { get; set; }
    public CanvasGroup? Group { get; set; }

    public string TextToken
    {
        set => Text?.SetNewToken(value);
    }

    public int TextParam
    {
        set => Text?.SetParams(value);
    }

    /// <summary>
    /// The layer the bubble is drawn in once shown, over the list that holds its tile: the list clips what lies
    /// outside it and draws the tiles after this one over it, so a bubble left in its tile is cut off or hidden.
    /// Null keeps it where it was built.
    /// </summary>
    public RectTransform? Host { get; set; }

    /// <summary>Whether the bubble is on screen now.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    public void Show()
    {
        _sequence?.Kill();
        RaiseToHost();
        GameObject.SetActive(true);
        var group = Group;
        if (group == null) return;
        _sequence = Tween.Sequence()
            .Append(Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds))
            .AppendInterval(HoldSeconds)
            .Append(Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds))
            .OnComplete(() => GameObject.SetActive(false))
            .SetLink(this);
    }

    // Moves the bubble to its host, at the place it was built at over its owner, wherever the owner stands now.
    private void RaiseToHost()
    {
        if (Host == null) return;
        var rt = RectTransform;
        if (_owner == null)
        {
            _owner = rt.Parent;
            if (_owner == null) return;
            _placeOnOwner = _owner.ScreenToLocal(rt.LocalToScreen(Vector2.Zero));
            rt.SetParent(Host);
            rt.AnchorMin = Host.Pivot;
            rt.AnchorMax = Host.Pivot;
        }
        var place = Host.ScreenToLocal(_owner.LocalToScreen(_placeOnOwner));
        // Kept inside the host's width: a tile at the edge has its bubble shifted in rather than cut off.
        var size = rt.SizeDelta;
        var left = -Host.Size.X * Host.Pivot.X + size.X * rt.Pivot.X;
        var right = Host.Size.X * (1f - Host.Pivot.X) - size.X * (1f - rt.Pivot.X);
        if (left <= right) place.X = Math.Clamp(place.X, left, right);
        rt.AnchoredPosition = place;
        Host.SetAsLastSibling();
        rt.SetAsLastSibling();
    }

    /// <summary>A hidden bubble with one text line over a dark plate; the caller places it.</summary>
    public static ItemElementBubbleView Create(RectTransform parent, string name)
    {
        var root = RectTransform.Create(name, parent);
        root.GameObject.AddComponent(new Image { Color = new Color(20, 20, 28, 235), Shape = ImageShape.RoundedRectangle, CornerRadius = 18f, RaycastTarget = false });
        var label = UIFactory.Label(root, "Text", "", 32f, Color.White);
        label.RectTransform.Stretch(12f, 6f, 12f, 6f);
        label.RaycastTarget = false;
        var text = label.GameObject.AddComponent(new UILocale { Token = "" });
        var group = root.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var view = root.GameObject.AddComponent(new ItemElementBubbleView { Text = text, Group = group });
        root.GameObject.SetActive(false);
        return view;
    }
}
