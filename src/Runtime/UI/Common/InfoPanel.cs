namespace Runtime.UI.Common;

/// <summary>The level, rarity and description of a card or item in the upgrade and info popups.</summary>
public class InfoPanel
{
    public const string NotFoundToken = "CardProvider_NotFoundText";
    public const string LevelToken = "CardUpgradeProvider_LevelText";
    public const string RarityToken = "CardUpgradeProvider_RarityText";

    public UILocale? LevelLabel { get; set; }
    public UILocale? Level { get; set; }
    public UILocale? RarityLabel { get; set; }
    public UILocale? Rarity { get; set; }
    public UILocale? Description { get; set; }

    public class ViewData
    {
        public bool IsNotFound;
        public int Level;
        public RarityType Rarity;
        public string DescriptionToken = "";
        public object?[]? DescriptionTextParams;
    }

    public ViewData Value
    {
        set => Draw(value);
    }

    protected virtual void Draw(ViewData v)
    {
        ArgumentNullException.ThrowIfNull(v);
        LevelLabel?.SetNewToken(v.IsNotFound ? NotFoundToken : LevelToken);
        Level?.SetParams(Math.Max(0, v.Level));
        // An item has no rarity: its panel leaves the rarity line out rather than name an undefined one.
        var hasRarity = v.Rarity != RarityType.Undefined;
        RarityLabel?.GameObject.SetActive(hasRarity);
        Rarity?.GameObject.SetActive(hasRarity);
        if (Rarity != null && hasRarity)
        {
            RarityLabel?.SetNewToken(v.IsNotFound ? NotFoundToken : RarityToken);
            Rarity.SetNewToken(v.Rarity.NameToken() ?? "");
            Rarity.SetColor(v.Rarity.RarityTextColor());
        }
        if (Description == null) return;
        Description.SetNewToken(v.DescriptionToken);
        // Without parameters the earlier ones stay.
        if (v.DescriptionTextParams is { Length: > 0 } parameters) Description.SetParams(parameters);
    }
}
