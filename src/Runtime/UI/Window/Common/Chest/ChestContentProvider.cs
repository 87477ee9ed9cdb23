namespace Runtime.UI.Window.Common.Chest;

/// <summary>One line of a chest's content in its info views: the base amount, the magic-level bonus, the icon and the tooltip.</summary>
public class ChestContentProvider : Behaviour
{
    private const string InfoBubbleKey = "ChestOpenWindow_InfoBubble";

    /// <summary>What one content line shows; an empty bonus text means no bonus.</summary>
    public sealed record ViewData
    {
        /// <summary>The total for the callers; the widget shows the base and the bonus.</summary>
        public string TotalValue { get; init; } = "";

        public string BaseValue { get; init; } = "";

        public string BonusValue { get; init; } = "";

        /// <summary>The magic-level bonus as a fraction.</summary>
        public float MagicLevelBonus { get; init; }

        public UniversalRewardType RewardType { get; init; }

        public RarityType Rarity { get; init; }

        public string IconName { get; init; } = "";
    }

    /// <summary>A localised text with two parameters: the base value and the bonus text.</summary>
    public UILocale? Label { get; set; }

    public Image? Icon { get; set; }

    /// <summary>Shown when the line has a bonus; may be absent.</summary>
    public GameObject? MagicLevelMarker { get; set; }

    public Runtime.UI.Tooltip.Tooltip? Tooltip { get; set; }

    /// <summary>The localisation of the bonus line of the tooltip; without one it shows its key.</summary>
    public ILocaleSource? Texts { get; set; }

    public virtual ViewData Value
    {
        set => Fill(value);
    }

    /// <summary>The bonus text: a percent on an elixir line, "(+n)" on the others, empty without a bonus.</summary>
    public static string BonusText(ViewData data)
    {
        if (string.IsNullOrEmpty(data.BonusValue)) return "";
        return data.RewardType == UniversalRewardType.Elixir
            ? (data.MagicLevelBonus * 100f).ToString(CultureInfo.InvariantCulture) + "%"
            : "(+" + data.BonusValue + ")";
    }

    protected void Fill(ViewData data)
    {
        Label?.SetParams(data.BaseValue, BonusText(data));
        Icon?.SetSpriteByName(data.IconName);
        MagicLevelMarker?.SetActive(!string.IsNullOrEmpty(data.BonusValue));
        if (Tooltip == null) return;
        Tooltip.Resource = data.RewardType;
        Tooltip.Rarity = data.Rarity;
        Tooltip.Prefix = data.MagicLevelBonus > 0 ? LocalizedBonus(data.MagicLevelBonus) + "<br>" : "";
    }

    private string LocalizedBonus(float bonus) => Texts?.TextOrKey(InfoBubbleKey, bonus.ToPercent()) ?? InfoBubbleKey;
}
