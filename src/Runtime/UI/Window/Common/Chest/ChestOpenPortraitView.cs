/*
 * Fills one reward's portrait from either of two data shapes and builds the default hierarchy that
 * the fillers write into. Create makes the objects and hands them to the view's properties; the
 * Value or ViewDataAlternative setter then writes icon, amount, name and world panel, both through
 * SetName and SetPanels. Neither setter touches the background plate, the given effect or the
 * bonus display, so SetBackground, SetGivenEffectVisible, ShowItemBonus and ShowDoubleAmount are
 * separate calls. ShowDoubleAmount belongs after a setter, because both write AmountLabel. A part
 * left null is skipped, so a portrait may lack some of them.
 */
namespace Runtime.UI.Window.Common.Chest;

/// <summary>The portrait of one reward in reward windows: icon, amount, name, the given effect and the world panels.</summary>
public partial class ChestOpenPortraitView : UIBehaviour
{
    public const string TemplateName = "ChestOpenPortraitView";

    /// <summary>Key of a plain amount ("+5") and of a duration.</summary>
    public const string ValueToken = "SimpleText";

    /// <summary>Key of a level (dynamite, worker).</summary>
    public const string LevelToken = "MiniGame_WorkerLevel";

    public Image? Icon { get; set; }
    public UILocale? AmountLabel { get; set; }
    public UILocale? NameLabel { get; set; }
    public GameObject? GivenEffect { get; set; }
    public GameObject? MainPanel { get; set; }
    public GameObject? EventPanel { get; set; }
    public Image? Background { get; set; }

    /// <summary>Sprite keys of the background plates by kind: 0 any, 1 gem, 2 elixir, 3 time potion.</summary>
    public IReadOnlyList<string> Backgrounds { get; set; } = [];

    /// <summary>
    /// Off in a portrait from Create; ShowDoubleAmount turns it on together with
    /// UpdatedAmountLabel, and neither setter turns them off again.
    /// </summary>
    public GameObject? OldAmountLine { get; set; }
    public UILocale? UpdatedAmountLabel { get; set; }
    public Color AmountWithBonusTextColor { get; set; } = new(120, 255, 120);

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Only the parameters change here: the label keeps whatever token it had, whereas
            // ViewDataAlternative picks the token by reward type.
            AmountLabel?.SetParams(value.Amount);
            if (Icon != null) Icon.Sprite = value.Icon;
            SetName(value.NameKey);
            SetPanels(value.GameMode);
        }
    }

    public RewardViewInfoService.ViewData ViewDataAlternative
    {
        set
        {
            if (Icon != null)
            {
                // Without a large sprite name the whole icon object is hidden, so a picture from
                // an earlier fill does not stay visible.
                Icon.GameObject.SetActive(!string.IsNullOrEmpty(value.SpriteLarge));
                if (!string.IsNullOrEmpty(value.SpriteLarge)) Icon.SetSpriteByName(value.SpriteLarge);
            }
            if (AmountLabel != null)
            {
                var plain = value.Type.Simplify().Type;
                // A chest shows no amount; the text is still written below, but on an inactive
                // object.
                AmountLabel.GameObject.SetActive(plain != UniversalRewardType.Chest);
                if (IsDuration(plain))
                {
                    // The token is set on both branches because a refilled label may still carry
                    // the one of the previous reward, such as LevelToken.
                    AmountLabel.SetNewToken(ValueToken);
                    AmountLabel.SetTimePotionTime(value.Amount);
                }
                else
                {
                    // The level question goes to the full type, not to the simplified one that
                    // decides about chests and durations.
                    AmountLabel.SetNewToken(value.Type.HasLevel() ? LevelToken : ValueToken);
                    AmountLabel.SetParams(FormatValue(value.Type, value.Amount));
                }
            }
            SetPanels(value.GameMode);
            SetName(value.Label);
        }
    }

    /// <summary>The readable amount, with "+" for everything counted (not levels or durations).</summary>
    public static string FormatValue(UniversalRewardType type, BigInteger value)
    {
        // A count whose readable form is "5" becomes "+5", while a level 5 stays "5".
        var plain = type.Simplify().Type;
        var readable = value.ToReadable();
        return IsDuration(plain) || type.HasLevel() ? readable : "+" + readable;
    }

    private static bool IsDuration(UniversalRewardType plain) =>
        plain is UniversalRewardType.TimePotion or UniversalRewardType.DoubleIncome or UniversalRewardType.TemporaryNoAds;

    /// <summary>The plate of the reward's kind; gems, elixirs and time potions have their own.</summary>
    public void SetBackground(UniversalRewardType type)
    {
        if (Background == null) return;
        var index = BackgroundIndex(type);
        // With fewer plates than kinds, or the default empty list, the current plate stays;
        // BackgroundIndex never returns a negative number.
        if (index < Backgrounds.Count) Background.SetSpriteByName(Backgrounds[index]);
    }

    /// <summary>
    /// These numbers are positions in Backgrounds, so a new kind needs its plate added at the same
    /// position in BackgroundNames.
    /// </summary>
    public static int BackgroundIndex(UniversalRewardType type) => type.Simplify().Type switch
    {
        UniversalRewardType.Gem => 1,
        UniversalRewardType.Elixir => 2,
        UniversalRewardType.TimePotion => 3,
        _ => 0,
    };

    /// <summary>Marks both amounts as raised by a bonus.</summary>
    public void ShowItemBonus()
    {
        AmountLabel?.SetColor(AmountWithBonusTextColor);
        UpdatedAmountLabel?.SetColor(AmountWithBonusTextColor);
    }

    /// <summary>Strikes out <paramref name="oldAmount"/> and shows <paramref name="updatedAmount"/> beside it.</summary>
    public void ShowDoubleAmount(object oldAmount, object updatedAmount)
    {
        OldAmountLine?.SetActive(true);
        if (UpdatedAmountLabel != null)
        {
            UpdatedAmountLabel.GameObject.SetActive(true);
            UpdatedAmountLabel.SetParams(updatedAmount);
        }
        // The main label takes the old amount because the strike line lies over it; a setter
        // called afterwards would overwrite that amount.
        AmountLabel?.SetParams(oldAmount);
    }

    public void SetGivenEffectVisible(bool isVisible) => GivenEffect?.SetActive(isVisible);

    private void SetName(string? key)
    {
        if (NameLabel == null) return;
        // A null or empty key hides the name, and the old token stays on the hidden label.
        NameLabel.GameObject.SetActive(!string.IsNullOrEmpty(key));
        if (!string.IsNullOrEmpty(key)) NameLabel.SetNewToken(key);
    }

    private void SetPanels(GameMode mode)
    {
        // The two panels exclude each other, and GameMode.Undefined, the default of ViewData,
        // hides both.
        MainPanel?.SetActive(mode == GameMode.Main);
        EventPanel?.SetActive(mode == GameMode.Event);
    }

    /// <summary>The portrait the game ships.</summary>
    public static ChestOpenPortraitView Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.SizeDelta = new Vector2(240f, 300f);
        var view = root.GameObject.AddComponent(new ChestOpenPortraitView());
        var effect = UIFactory.Image(root, "GivenEffect", new Color(255, 240, 150, 90));
        // Negative insets let the effect reach 12 units past the portrait on each side. It is left
        // switched on here, unlike the bonus parts.
        effect.RectTransform.Stretch(-12, -12, -12, -12);
        view.GivenEffect = effect.GameObject;
        var back = UIFactory.Image(root, "Back", Color.White);
        back.RectTransform.Stretch();
        view.Background = back;
        view.Backgrounds = BackgroundNames;
        // The common plate shows until SetBackground picks another.
        back.SetSpriteByName(BackgroundNames[0]);
        view.MainPanel = Panel(root, "MainPanel", new Color(90, 170, 90));
        view.EventPanel = Panel(root, "EventPanel", new Color(230, 110, 190));
        var icon = UIFactory.Icon(root, "Icon");
        icon.RectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(170f, 170f));
        icon.PreserveAspect = true;
        view.Icon = icon;
        view.AmountLabel = Text(root, "Amount", new Vector2(0.5f, 0.22f), 48f, ValueToken);
        var line = UIFactory.Image(root, "OldAmountLine", new Color(230, 60, 60));
        // Same anchor as the amount label, so the line crosses its middle; the updated amount sits
        // 0.12 of the 300 height, 36 units, higher.
        line.RectTransform.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(150f, 6f));
        line.GameObject.SetActive(false);
        view.OldAmountLine = line.GameObject;
        view.UpdatedAmountLabel = Text(root, "UpdatedAmount", new Vector2(0.5f, 0.34f), 48f, ValueToken);
        view.UpdatedAmountLabel.GameObject.SetActive(false);
        view.NameLabel = Text(root, "Name", new Vector2(0.5f, 0.06f), 30f, UILocale.DefaultToken);
        // Only shown: a tap on the portrait goes on to the reward window's full-screen button below it.
        var graphics = new List<Graphic>();
        // Collected after the last part is built: a graphic added below this loop would keep its
        // own raycast setting.
        root.GameObject.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics) graphic.RaycastTarget = false;
        return view;
    }

    /// <summary>The four plates the shipped portrait carries, in the order of <see cref="BackgroundIndex"/>.</summary>
    public static readonly string[] BackgroundNames =
        ["portrait_background_common", "portrait_background_gem", "portrait_background_elixir", "portrait_background_time_potion"];

    private static GameObject Panel(RectTransform root, string name, Color color)
    {
        var panel = UIFactory.Image(root, name, color);
        // Both panels take this same 16-unit strip at the top edge and start hidden, so SetPanels
        // decides which one is seen.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, 16f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static UILocale Text(RectTransform parent, string name, Vector2 anchor, float size, string token)
    {
        var label = UIFactory.Label(parent, name, "", size);
        label.RectTransform.Place(anchor, Vector2.Zero, new Vector2(230f, 56f));
        label.OutlineWidth = 0.08f;
        // A long name ("Временно без рекламы") shrinks to its one line rather than runs up over the amount.
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = size;
        // Shrinking stops at half size: 24 for the 48-point amounts, 15 for the 30-point name.
        label.MinFontSize = size * 0.5f;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
