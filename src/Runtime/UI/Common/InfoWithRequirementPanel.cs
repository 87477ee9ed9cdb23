/*
 * Draws the base info panel, then picks one of two styles for the level row and one for the rarity
 * row, and applies them to the background images and label texts. The two rows are judged
 * separately, but an automated shaft counts as meeting both.
 */
namespace Runtime.UI.Common;

/// <summary>The info panel of the shaft automation: the level and rarity rows painted by whether each requirement is met.</summary>
public class InfoWithRequirementPanel : InfoPanel
{
    public const string ShaftAutomationLevelToken = "ShaftAutomatePopup_LevelText";

    public Image? RarityRequirement { get; set; }
    public Image? LevelRequirement { get; set; }
    public Style RequirementMet { get; set; } = new();
    public Style RequirementNotMet { get; set; } = new();

    /// <summary>How a requirement row looks.</summary>
    public sealed class Style
    {
        public Color BackgroundColor { get; set; } = Color.White;
        public Color TextColor { get; set; } = Color.White;
        public FontMaterial? FontMaterial { get; set; }

        public void Apply(Image? image)
        {
            if (image != null) image.Color = BackgroundColor;
        }

        public void Apply(Label? label)
        {
            if (label == null) return;
            label.Color = TextColor;
            label.FontMaterial = FontMaterial;
        }
    }

    public new sealed class ViewData : InfoPanel.ViewData
    {
        public bool IsShaftAutomated;
        public bool IsRarityRequirementMet;
        public bool IsLevelRequirementMet;
        public bool IsShaftAutomation;
    }

    protected override void Draw(InfoPanel.ViewData data)
    {
        // Runs first because the steps below replace some of what it sets, such as the level
        // label's token and the rarity text's colour.
        base.Draw(data);
        // Plain base view data gets the base drawing alone, and the rows keep their earlier style.
        if (data is not ViewData v) return;
        // With the level unmet and the shaft not automated this gives RequirementNotMet;
        // automation alone is enough to give RequirementMet.
        var level = v.IsLevelRequirementMet || v.IsShaftAutomated ? RequirementMet : RequirementNotMet;
        level.Apply(LevelRequirement);
        var rarity = v.IsRarityRequirementMet || v.IsShaftAutomated ? RequirementMet : RequirementNotMet;
        rarity.Apply(RarityRequirement);
        rarity.Apply(LabelOf(RarityLabel));
        if (v.IsShaftAutomation) LevelLabel?.SetNewToken(ShaftAutomationLevelToken);
        level.Apply(LabelOf(LevelLabel));
        rarity.Apply(LabelOf(Rarity));
        if (v.IsLevelRequirementMet) Rarity?.SetColor(v.Rarity.RarityTextColor());
    }

    /// <summary>
    /// A null locale or an object without a Label gives null, which Style.Apply skips.
    /// </summary>
    private static Label? LabelOf(UILocale? locale) => locale?.GameObject.GetComponent<Label>();
}
