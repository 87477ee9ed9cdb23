/*
 * Shows one reward line of a popup. Create builds the node tree and wires the parts into the
 * component; assigning Value then fills it. Icon and chest share one spot in the middle, and the
 * setter shows or hides them by which of the two the data holds. A part left null is skipped, so a
 * template of another make may leave some out.
 */
namespace Runtime.Adventure;

/// <summary>One line of the premium pass info popup: the amount, the icon or the 3D chest, and the label.</summary>
public class AdventurePremiumPassInfoElement : UIBehaviour
{
    /// <summary>
    /// The amount's text comes from this token, and the setter passes the number as its parameter,
    /// so the localised text decides what stands around it.
    /// </summary>
    public const string AmountToken = "AdventurePremiumPassInfo_Amount";

    public UILocale? AmountText { get; set; }
    public Image? Icon { get; set; }
    public ChestThirdDRender? Chest { get; set; }
    public GameObject? ChestRoot { get; set; }
    public UILocale? Label { get; set; }

    /// <summary>
    /// Sets the visibility of icon and chest both ways, so a line can be filled again without
    /// keeping the picture of its former value.
    /// </summary>
    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            AmountText?.SetParams(value.Amount.ToReadable());
            if (Icon != null)
            {
                Icon.GameObject.SetActive(value.Icon != null);
                if (value.Icon != null) Icon.SetSpriteByName(value.Icon);
            }
            ChestRoot?.SetActive(value.Chest != null);
            // The chest is optional twice over: the data may name none, and the line may have no
            // renderer for it.
            if (value.Chest is { } chest && Chest != null) Chest.ChestType = chest;
            Label?.SetNewToken(value.LabelToken);
        }
    }

    /// <summary>A line of the list: the amount on the left, the picture in the middle, the label on the right.</summary>
    public static AdventurePremiumPassInfoElement Create(RectTransform parent)
    {
        var rt = UIFactory.Node(parent, nameof(AdventurePremiumPassInfoElement));
        rt.SizeDelta = new Vector2(820f, 130f);
        // The height stands both in the size and in the layout element, so the line asks for 130
        // whether or not the parent's layout group controls its children's heights.
        rt.GameObject.AddComponent(new LayoutElement { PreferredHeight = 130f, MinHeight = 130f });
        var plate = UIFactory.Image(rt, "Plate", new Color(255, 255, 255, 20));
        plate.RectTransform.Stretch();
        plate.RaycastTarget = false;
        var amount = UIFactory.Label(rt, "Amount", "", 46f, SystemPopupLayout.Title, TextAnchor.MiddleRight);
        // Positions are centres measured from the left edge of the 820-wide line: the amount spans
        // 10 to 210, the icon 235 to 345, the chest 225 to 355 and the label 400 to 800. Widening
        // one part means moving the next.
        amount.RectTransform.Place(Anchors.Left, new Vector2(110f, 0f), new Vector2(200f, 100f), new Vector2(0.5f, 0.5f));
        amount.RaycastTarget = false;
        var icon = UIFactory.Icon(rt, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Left, new Vector2(290f, 0f), new Vector2(110f, 110f), new Vector2(0.5f, 0.5f));
        var chestRoot = UIFactory.Node(rt, "Chest");
        chestRoot.Place(Anchors.Left, new Vector2(290f, 0f), new Vector2(130f, 130f), new Vector2(0.5f, 0.5f));
        var model = ModelView.Create(chestRoot, "Model", new Vector2(130f, 130f));
        model.RectTransform.Stretch();
        var render = model.GameObject.AddComponent(new ChestThirdDRender { ChestVisuals = ChestModels.All, Root = model.Stage });
        // Hidden until a value with a chest arrives, so a new line does not show an empty model.
        chestRoot.GameObject.SetActive(false);
        var label = UIFactory.Label(rt, "Label", "", 42f, Color.White, TextAnchor.MiddleLeft);
        label.RectTransform.Place(Anchors.Left, new Vector2(600f, 0f), new Vector2(400f, 100f), new Vector2(0.5f, 0.5f));
        label.RaycastTarget = false;
        // Long translations shrink to fit the 400-wide box, from size 42 down to 20.
        label.BestFit = true;
        label.MaxFontSize = 42f;
        label.MinFontSize = 20f;
        return rt.GameObject.AddComponent(new AdventurePremiumPassInfoElement
        {
            AmountText = amount.GameObject.AddComponent(new UILocale { Token = AmountToken }),
            Icon = icon, Chest = render, ChestRoot = chestRoot.GameObject,
            Label = label.GameObject.AddComponent(new UILocale()),
        });
    }

    /// <summary>What one line shows.</summary>
    public class ViewData
    {
        /// <summary>
        /// A BigInteger, so large amounts do not overflow; the setter shortens it to readable text.
        /// </summary>
        public BigInteger Amount;
        /// <summary>
        /// Sprite name; null hides the icon. Set either this or Chest, as the two would overlap.
        /// </summary>
        public string? Icon;
        public ChestVisualType? Chest;
        public string LabelToken = "";
    }
}
