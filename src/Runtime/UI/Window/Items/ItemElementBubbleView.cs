namespace Runtime.UI.Window.Items;

/// <summary>A short tooltip bubble: fades in, stays a second, fades out.</summary>
public class ItemElementBubbleView : UIBehaviour
{
    public const float FadeSeconds = 0.2f;
    public const float HoldSeconds = 1f;

    private Sequence? _sequence;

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

    /// <summary>Whether the bubble is on screen now.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    public void Show()
    {
        _sequence?.Kill();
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
