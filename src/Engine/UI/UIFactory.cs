using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.UI;

/// <summary>
/// Builds common elements from code, each on a new object under a parent, centred and ready to be placed
/// with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UIFactory
{
    public static readonly Color ButtonColor = new(72, 150, 230);
    public static readonly Color TrackColor = new(40, 40, 48);
    public static readonly Color FillColor = new(110, 200, 80);

    /// <summary>An empty node.</summary>
    public static RectTransform Node(RectTransform parent, string name) => RectTransform.Create(name, parent);

    /// <summary>A node stretched over its parent.</summary>
    public static RectTransform Panel(RectTransform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = RectTransform.Create(name, parent).GameObject.AddComponent(new Image { Color = color, Sprite = sprite });
        if (sprite != null) image.SetNativeSize();
        return image;
    }

    /// <summary>A white image that shows <paramref name="sprite"/> and nothing while it has none.</summary>
    public static Image Icon(RectTransform parent, string name, Sprite? sprite = null)
    {
        var image = Image(parent, name, Color.White, sprite);
        image.SpriteOnly = true;
        return image;
    }

    public static Label Label(RectTransform parent, string name, string text, float fontSize = 48f, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        return RectTransform.Create(name, parent).GameObject.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Color.White,
            Alignment = alignment,
        });
    }

    /// <summary>A rounded button with a caption stretched over it (the caption is <c>button.GetComponentInChildren&lt;Label&gt;()</c>).</summary>
    public static Button Button(RectTransform parent, string name, string caption, Action? onClick = null, float fontSize = 48f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(400f, 120f);
        var go = rt.GameObject;
        var background = go.AddComponent(new Image { Color = ButtonColor, Shape = ImageShape.RoundedRectangle, CornerRadius = 24f, Raised = true });
        var button = go.AddComponent(new Button { TargetGraphic = background });
        var label = Label(rt, "Caption", caption, fontSize);
        label.RectTransform.Stretch(16, 8, 16, 8);
        label.BestFit = true;
        label.MinFontSize = 16f;
        label.MaxFontSize = fontSize;
        label.Wrap = false;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A button that draws nothing, stretched over its parent: a tap anywhere on what it lies over is its click, and
    /// what lies under it stays in sight.
    /// </summary>
    public static Button TapArea(RectTransform parent, string name, Action? onClick = null)
    {
        var rt = Panel(parent, name);
        var area = rt.GameObject.AddComponent(new Image { Color = Color.Clear });
        var button = rt.GameObject.AddComponent(new Button { TargetGraphic = area });
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A single-line text entry: a dark box with its text left-aligned in it.</summary>
    public static InputField InputField(RectTransform parent, string name, string text = "", float fontSize = 40f)
    {
        var (rt, background) = FieldBox(parent, name);
        var label = FieldText(rt, "Text", "", fontSize, Color.White);
        label.RichText = false;
        var field = rt.GameObject.AddComponent(new InputField { TargetGraphic = background });
        field.TextComponent = label;
        field.SetTextWithoutNotify(text);
        return field;
    }

    /// <summary>
    /// A box showing the picked option (or the placeholder text while none is), with the list of options opening
    /// below it, stacked top down.
    /// </summary>
    public static Dropdown Dropdown(RectTransform parent, string name, string placeholder, IEnumerable<string> options, float fontSize = 40f)
    {
        var (rt, background) = FieldBox(parent, name);
        var caption = FieldText(rt, "Label", "", fontSize, Color.White);
        var hint = FieldText(rt, "Placeholder", placeholder, fontSize, new Color(170, 170, 180));
        var list = Node(rt, "Template");
        list.AnchorMin = new Vector2(0f, 0f);
        list.AnchorMax = new Vector2(1f, 0f);
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = Vector2.Zero;
        list.GameObject.AddComponent(new Image { Color = TrackColor });
        list.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildForceExpandWidth = true, ChildControlHeight = false });
        list.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        list.GameObject.SetActive(false);
        var dropdown = rt.GameObject.AddComponent(new Dropdown { TargetGraphic = background, CaptionText = caption, Placeholder = hint, Template = list });
        dropdown.SetOptions(options);
        return dropdown;
    }

    // The dark box of a text entry or a dropdown.
    private static (RectTransform, Image) FieldBox(RectTransform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(600f, 90f);
        return (rt, rt.GameObject.AddComponent(new Image { Color = TrackColor, Shape = ImageShape.RoundedRectangle, CornerRadius = 12f }));
    }

    // One left-aligned line inside such a box, cut at its edge.
    private static Label FieldText(RectTransform box, string name, string text, float fontSize, Color color)
    {
        var label = Label(box, name, text, fontSize, color, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(20, 8, 20, 8);
        label.Wrap = false;
        label.Overflow = TextOverflow.Truncate;
        return label;
    }

    /// <summary>One row of an open dropdown's list.</summary>
    public static Button DropdownOption(RectTransform list, string text)
    {
        var row = Button(list, "Item", text, fontSize: 36f);
        row.RectTransform.SizeDelta = new Vector2(0f, 80f);
        if (row.TargetGraphic is Image image)
        {
            image.Shape = ImageShape.Rectangle;
            image.Color = TrackColor;
        }
        var label = row.GameObject.GetComponentInChildren<Label>()!;
        label.Alignment = TextAnchor.MiddleLeft;
        return row;
    }

    /// <summary>A box with a check mark and a caption to its right.</summary>
    public static Toggle Toggle(RectTransform parent, string name, string caption, bool isOn = false, float fontSize = 44f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(400f, 80f);
        rt.GameObject.AddComponent(new Image { Color = Color.Clear });
        var box = Image(rt, "Box", Color.White);
        box.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(64f, 64f));
        var check = Image(box.RectTransform, "Checkmark", FillColor);
        check.RectTransform.Stretch(12, 12, 12, 12);
        var label = Label(rt, "Caption", caption, fontSize, alignment: TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(84, 0, 0, 0);
        var toggle = rt.GameObject.AddComponent(new Toggle { TargetGraphic = box });
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal track with a fill and a round handle.</summary>
    public static Slider Slider(RectTransform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(600f, 60f);
        rt.GameObject.AddComponent(new Image { Color = TrackColor, Shape = ImageShape.RoundedRectangle, CornerRadius = 20f });
        var fillArea = Panel(rt, "Fill Area");
        var fill = Image(fillArea, "Fill", FillColor);
        fill.Shape = ImageShape.RoundedRectangle;
        fill.CornerRadius = 20f;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var handleArea = Panel(rt, "Handle Slide Area");
        handleArea.Stretch(30, 0, 30, 0);
        var handle = Image(handleArea, "Handle", Color.White);
        handle.Shape = ImageShape.Circle;
        handle.RectTransform.SizeDelta = new Vector2(80f, 20f);
        var slider = rt.GameObject.AddComponent(new Slider { TargetGraphic = handle });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A scroll view: a masked viewport over the node and a content node anchored to the viewport's top,
    /// stretched across it and sized to its children (add a layout group to it to stack them).
    /// </summary>
    public static ScrollRect ScrollView(RectTransform parent, string name, bool vertical = true, bool horizontal = false)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(800f, 1000f);
        rt.GameObject.AddComponent(new Image { Color = Color.Clear });
        var viewport = Panel(rt, "Viewport");
        viewport.GameObject.AddComponent(new Mask());
        var content = Node(viewport, "Content");
        content.AnchorMin = vertical && !horizontal ? new Vector2(0f, 1f) : Anchors.TopLeft;
        content.AnchorMax = vertical && !horizontal ? Vector2.One : Anchors.TopLeft;
        content.Pivot = Anchors.TopLeft;
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = vertical && !horizontal ? Vector2.Zero : new Vector2(800f, 1000f);
        content.GameObject.AddComponent(new ContentSizeFitter
        {
            HorizontalFit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained,
            VerticalFit = vertical ? FitMode.PreferredSize : FitMode.Unconstrained,
        });
        return rt.GameObject.AddComponent(new ScrollRect { Content = content, Viewport = viewport, Vertical = vertical, Horizontal = horizontal });
    }
}
