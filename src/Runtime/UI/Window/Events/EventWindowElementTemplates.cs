/*
 * Builds the node trees of the event windows' parts and returns, for most of them, the component
 * that drives the part with its references already filled in. The larger builders, KeyReward,
 * LevelContainer, RemainingTime and Header, are put together from the small ones, Text, Rounded
 * and Row, and from UIFactory. Nothing is kept between calls: a call adds new nodes under the
 * parent it is given, and the shared fields are fixed colours and sizes. Parts that depend on data
 * start hidden or empty, and KeyRewardElement.UpdateView fills and switches the tile's parts
 * later.
 */
using Runtime.UI.Tooltip;

namespace Runtime.UI.Window.Events;

/// <summary>The parts the event windows share, built in code: key reward tiles, level groups, buttons and text lines.</summary>
public static class EventWindowElementTemplates
{
    /// <summary>
    /// Plate and Highlight colour two full-size backgrounds stacked in a tile;
    /// KeyRewardElement.SetReachedLook shows one and hides the other.
    /// </summary>
    public static readonly Color Plate = new(58, 44, 70);
    public static readonly Color Highlight = new(120, 86, 30);
    public static readonly Color TitleColor = new(255, 214, 90);
    // Narrow enough that a level's five key rewards share one line of the list: a fifth tile wrapped alone stood cut
    // off at the bottom of the list's view.
    public static readonly Vector2 KeyTile = new(184f, 300f);

    /// <summary>Tiles on a line of a level's row: a level gives five keys.</summary>
    public const int TilesPerLine = 5;

    /// <summary>The rectangle of a part built by these templates.</summary>
    public static RectTransform Rt(this Behaviour part) => part.GameObject.GetComponent<RectTransform>()!;

    /// <summary>A key reward tile: the reward's picture or 3D chest, its amount, the keys it needs and the reached mark.</summary>
    public static T KeyReward<T>(RectTransform parent) where T : KeyRewardElement, new()
    {
        var rt = UIFactory.Node(parent, typeof(T).Name);
        rt.SizeDelta = KeyTile;
        // MinHeight equals PreferredHeight, so a layout group that respects it cannot squash the
        // tile when space is short.
        rt.GameObject.AddComponent(new LayoutElement { PreferredWidth = KeyTile.X, PreferredHeight = KeyTile.Y, MinHeight = KeyTile.Y });
        // The backgrounds are the tile's first children, so the picture, label and amount added
        // later draw over them.
        var regular = Rounded(rt, "Regular", Plate);
        var highlighted = Rounded(rt, "Highlighted", Highlight);
        highlighted.SetActive(false);
        var image = UIFactory.Image(rt, "Image", Color.White);
        image.PreserveAspect = true;
        image.RectTransform.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(150f, 150f), new Vector2(0.5f, 1f));
        var chest = UIFactory.Node(rt, "Chest");
        // The chest box runs from 10 to 190 units below the tile's top, past the label's start at
        // 170. UpdateView hides the label for a chest, so the two do not show together.
        chest.Place(Anchors.Top, new Vector2(0f, -10f), new Vector2(180f, 180f), new Vector2(0.5f, 1f));
        var model = ModelView.Create(chest, "Model", new Vector2(180f, 180f));
        model.RectTransform.Stretch();
        // The render draws into the model view's stage; its ChestType is set only when UpdateView
        // meets a chest.
        var render = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        chest.GameObject.SetActive(false);
        var label = Text(rt, "Label", "SimpleText", 40f, Color.White);
        label.Rt().Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(KeyTile.X - 14f, 70f), new Vector2(0.5f, 1f));
        // An amount made by EventRewardAmountText.WithBonus carries line-break, size and colour
        // tags, which need rich text to work as formatting.
        label.GetComponent<Label>()!.RichText = true;
        var tooltip = rt.GameObject.AddComponent(new TooltipTextSprite { Target = label.GetComponent<Label>() });
        var info = UIFactory.Button(rt, "Info", "i", null, 40f);
        info.RectTransform.Place(Anchors.TopRight, new Vector2(-12f, -12f), new Vector2(60f, 60f));
        // Hidden until UpdateView draws a chest, the one kind of reward whose info taps are
        // published.
        info.GameObject.SetActive(false);
        var amount = UIFactory.Node(rt, "Amount");
        amount.Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(KeyTile.X - 14f, 56f), new Vector2(0.5f, 0f));
        var key = UIFactory.Image(amount, "Key", Color.White);
        key.PreserveAspect = true;
        key.RaycastTarget = false;
        key.RectTransform.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(50f, 50f));
        // Beside the key, not over it: both are yellow.
        var keys = Text(amount, "Count", "SimpleText", 38f, Color.White);
        keys.Rt().Place(Anchors.Left, new Vector2(80f, 0f), new Vector2(KeyTile.X - 104f, 56f));
        // Marked stands in the same place as the amount, 10 units above the tile's bottom.
        // SetReachedLook shows one or the other, so a change to either position need not avoid the
        // other.
        var marked = UIFactory.Image(rt, "Marked", new Color(110, 200, 90));
        marked.Shape = ImageShape.Circle;
        marked.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(60f, 60f), new Vector2(0.5f, 0f));
        marked.RaycastTarget = false;
        marked.GameObject.SetActive(false);
        // Unlike Marked, this dot starts visible and does not follow the reached state; HideMark
        // switches it off.
        var mark = UIFactory.Image(rt, "Mark", new Color(230, 80, 70));
        mark.Shape = ImageShape.Circle;
        mark.RaycastTarget = false;
        mark.RectTransform.Place(Anchors.TopLeft, new Vector2(24f, -24f), new Vector2(28f, 28f));
        var element = new T
        {
            RegularBackground = regular, HighlightedBackground = highlighted, Marked = marked.GameObject, AmountContainer = amount.GameObject,
            AmountText = keys, KeyImage = key, Image = image, Label = label, ChestContainer = chest.GameObject, ChestThirdDRender = render,
            InfoButton = info, Mark = mark.GameObject, Tooltip = tooltip,
        };
        // Only the premium tile has a lock. It is added after the other parts, so its translucent
        // sheet (alpha 170 of 255) dims all of them, and it takes no raycasts, so the info button
        // beneath can still be tapped.
        if (element is PremiumKeyRewardElement premium)
        {
            var lockIcon = UIFactory.Image(rt, "Lock", new Color(20, 16, 24, 170));
            lockIcon.Shape = ImageShape.RoundedRectangle;
            lockIcon.CornerRadius = 24f;
            lockIcon.RectTransform.Stretch();
            lockIcon.RaycastTarget = false;
            lockIcon.RaycastTarget = false;
            premium.Lock = lockIcon.GameObject;
        }
        // The element is attached last, with its parts already set, so its Start cannot run on a
        // half-built tile.
        return rt.GameObject.AddComponent(element);
    }

    /// <summary>A level group: its heading over a wrapping row of tiles, with free and premium rows for the battle pass.</summary>
    public static KeyMultiEventContainer LevelContainer(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(KeyMultiEventContainer));
        // The group sizes its children itself: full width, but only the height each one asks for.
        // That is why the heading and the separator carry a LayoutElement with their height.
        rt.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 10f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        var heading = Text(rt, "Level", "EventRatingWindow_KeyLevel", 44f, TitleColor);
        heading.GameObject.AddComponent(new LayoutElement { PreferredHeight = 60f, MinHeight = 60f });
        // All three rows and the separator are returned active; whoever fills the group decides
        // which of them to use or hide.
        var root = Row(rt, "Root");
        var basic = Row(rt, "Basic");
        var premium = Row(rt, "Premium");
        var separator = UIFactory.Image(rt, "Separator", new Color(255, 255, 255, 60));
        separator.GameObject.AddComponent(new LayoutElement { PreferredHeight = 4f, MinHeight = 4f });
        return rt.GameObject.AddComponent(new KeyMultiEventContainer
        {
            LevelText = heading, Root = root, BasicRoot = basic, PremiumRoot = premium, Separator = separator.GameObject,
        });
    }

    /// <summary>A row that wraps its tiles into lines of <see cref="TilesPerLine"/>.</summary>
    public static RectTransform Row(RectTransform parent, string name)
    {
        var rt = UIFactory.Node(parent, name);
        // The grid gives each cell the size of KeyTile. A full line is 5 × 184 + 4 × 16 = 984
        // units wide, so changing the tile's width or TilesPerLine changes the width the list
        // needs. Seven tiles make a line of five and a line of two.
        rt.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = KeyTile, Spacing = new Vector2(16f, 16f), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = TilesPerLine,
            ChildAlignment = TextAnchor.UpperCenter,
        });
        return rt;
    }

    /// <summary>A vertical list that grows with its children.</summary>
    public static RectTransform Column(RectTransform parent, string name, float spacing = 16f)
    {
        var rt = UIFactory.Node(parent, name);
        // Spare height is not shared out among the children, so a short list keeps them at their
        // own heights.
        rt.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = spacing, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        return rt;
    }

    /// <summary>
    /// A label whose words come from the attached UILocale: it is created empty, and callers later
    /// change the token or the parameters through the returned component. The text shrinks to fit
    /// its box, from the given size down to 18, so a size below 18 would put the minimum above the
    /// maximum.
    /// </summary>
    public static UILocale Text(RectTransform parent, string name, string token, float size, Color color)
    {
        var label = UIFactory.Label(parent, name, "", size, color);
        // Text must not catch taps meant for a button or list under it.
        label.RaycastTarget = false;
        label.BestFit = true;
        label.MinFontSize = 18f;
        label.MaxFontSize = size;
        label.Wrap = true;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }

    /// <summary>
    /// Fills the whole parent, so the parent's size decides the plate's size; it ignores taps, and
    /// the object is returned so that callers can toggle it.
    /// </summary>
    public static GameObject Rounded(RectTransform parent, string name, Color color, float radius = 24f)
    {
        var plate = UIFactory.Image(parent, name, color);
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = radius;
        plate.RaycastTarget = false;
        plate.RectTransform.Stretch();
        return plate.GameObject;
    }

    /// <summary>A wide button with a localised caption.</summary>
    public static Button WideButton(RectTransform parent, string name, string token, Color color)
    {
        // The button is returned without a position, so the caller places it.
        var button = UIFactory.Button(parent, name, "", null, 48f);
        // The styling applies only when the button's target graphic is an Image; with another
        // graphic the button keeps its default look.
        if (button.TargetGraphic is Image fill)
        {
            fill.Color = color;
            fill.Shape = ImageShape.RoundedRectangle;
            fill.CornerRadius = 30f;
        }
        // The caption is the label that UIFactory.Button makes inside the button; the lookup
        // relies on it being there even though the text passed is empty.
        button.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = token });
        return button;
    }

    /// <summary>The event's countdown line.</summary>
    public static EventRemainingTimeView RemainingTime(RectTransform parent, Vector2 position)
    {
        var text = Text(parent, "RemainingTime", "", 40f, Color.White);
        // The pivot is the top centre, so the given position is where the middle of the line's top
        // edge goes, measured from the parent's top.
        text.Rt().Place(Anchors.Top, position, new Vector2(900f, 60f), new Vector2(0.5f, 1f));
        return text.GameObject.AddComponent(new EventRemainingTimeView { DurationText = text });
    }

    /// <summary>The window's header with its title and close button.</summary>
    public static WindowHeaderProvider Header(RectTransform root, string titleToken)
    {
        var header = UIFactory.Node(root, "Header");
        // The band covers 130 to 270 units below the root's top, so a window's content has to
        // start lower than that.
        header.Place(Anchors.Top, new Vector2(0f, -130f), new Vector2(1080f, 140f), new Vector2(0.5f, 1f));
        var title = Text(header, "Title", titleToken, 68f, TitleColor);
        // A title 760 wide centred in the 1080-wide band leaves 160 units free on each side;
        // longer titles shrink or wrap inside that box.
        title.Rt().Place(Anchors.Center, Vector2.Zero, new Vector2(760f, 110f));
        var close = UIFactory.Button(header, "CloseButton", "X", null, 52f);
        close.RectTransform.Place(Anchors.Right, new Vector2(-80f, 0f), new Vector2(100f, 100f));
        if (close.TargetGraphic is Image cross)
        {
            cross.Color = new Color(150, 60, 50);
            cross.Shape = ImageShape.RoundedRectangle;
            // Half of the button's 100-unit side, which makes the square a circle; change it
            // together with the size.
            cross.CornerRadius = 50f;
        }
        return WindowHeaderProvider.Create(header, close, title);
    }
}
