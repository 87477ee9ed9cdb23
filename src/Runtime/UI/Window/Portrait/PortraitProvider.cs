/*
 * Shows a card or item as a picture with a name, a level and a glow. Create builds the node tree
 * and hands its parts to the component; assigning Value then fills them from a ViewData. Each
 * assignment turns the glow on, so an info view has to call SetAsInfoView after it, not before.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using External.Locale_;
using Runtime.Common;
using Runtime.UI.Common;

namespace Runtime.UI.Window.Portrait;

/// <summary>The portrait of a card or item: its picture, name and level, with a glow outside the info views.</summary>
public class PortraitProvider : UIBehaviour
{
    /// <summary>
    /// The parts are nullable and are skipped when missing, so a portrait may be built without some
    /// of them.
    /// </summary>
    public Image? Icon { get; set; }
    public UILocale? NameLabel { get; set; }
    public UILocale? LevelLabel { get; set; }
    public GameObject? Glow { get; set; }

    /// <summary>The last data shown.</summary>
    public ViewData? Model { get; private set; }

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Keeps the reference, not a copy. Changing the object later does not redraw the
            // portrait; Value has to be assigned again.
            Model = value;
            Icon?.SetSpriteByName(value.Icon);
            NameLabel?.SetNewToken(value.NameToken);
            // Level 0 or below means there is no level to show, so the label is hidden, though its
            // parameter is still updated.
            LevelLabel?.GameObject.SetActive(value.Level > 0);
            LevelLabel?.SetParams(value.Level);
            Glow?.SetActive(true);
        }
    }

    /// <summary>The look of an info view: no glow.</summary>
    public void SetAsInfoView() => Glow?.SetActive(false);

    /// <summary>A portrait view under <paramref name="parent"/>.</summary>
    public static PortraitProvider Create(RectTransform parent, string name, Vector2 size)
    {
        var root = UIFactory.Node(parent, name);
        root.SizeDelta = size;
        var glow = UIFactory.Image(root, "Glow", new Color(255, 240, 150, 120));
        // Negative insets push the glow 16 units past the frame on each side, so it shows as a
        // border around it.
        glow.RectTransform.Stretch(-16, -16, -16, -16);
        var frame = UIFactory.Image(root, "Frame", new Color(60, 80, 110));
        frame.RectTransform.Stretch();
        var icon = UIFactory.Image(root, "Icon", Color.White);
        // The picture takes 70 percent of the size and sits above the middle: a portrait of 200 by
        // 200 gets a box of 140 by 140 at 60 percent of the height, which leaves room for the name
        // below.
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, size * 0.7f);
        icon.PreserveAspect = true;
        return root.GameObject.AddComponent(new PortraitProvider
        {
            Glow = glow.GameObject, Icon = icon, NameLabel = Text(root, "Name", new Vector2(0.5f, 0.12f), size.X),
            LevelLabel = Text(root, "Level", new Vector2(0.15f, 0.92f), size.X, InfoPanel.LevelToken),
        });
    }

    /// <summary>
    /// Makes a label 20 units narrower than the portrait, with best fit on for long names. The name
    /// starts with an empty token that Value replaces, while the level keeps its token and only
    /// gets a new number.
    /// </summary>
    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float width, string token = "")
    {
        var label = UIFactory.Label(parent, name, "", 34f);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(width - 20f, 60f));
        label.OutlineWidth = 0.08f;
        label.BestFit = true;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }

    /// <summary>What one portrait shows.</summary>
    public class ViewData
    {
        /// <summary>
        /// Value reads Icon, NameToken and Level; the other fields do not change what the setter
        /// draws.
        /// </summary>
        public LockingState State;
        public int Level;
        public int UnlockLevel;
        public bool IsLockedTextVisible;
        public string LockedTextToken = "";
        public string NameToken = "";
        public string Icon = "";
        public bool IsMaxLevel;
        public bool IsNewMarkerVisible;
        public bool IsClickable;
        public BigInteger ResourceCurrent;
        public BigInteger ResourceTarget;

        /// <summary>The item can be upgraded and enough copies are held.</summary>
        public bool IsUpgradableAndEnoughCards;

        /// <summary>Whether the portrait shows its upgrade arrow.</summary>
        public virtual bool IsUpgradeVisible => IsUpgradableAndEnoughCards;
    }
}
