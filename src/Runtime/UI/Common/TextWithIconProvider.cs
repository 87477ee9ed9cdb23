/*
 * Assigning Value refreshes the whole line in order: visibility, icon, text colour and numbers,
 * then the tooltip. The label, image and tooltip are each optional, and a missing one only drops
 * its own part.
 */
using Runtime.UI.Tooltip;

namespace Runtime.UI.Common;

/// <summary>One requirement line: the amount held against the amount needed, a resource icon and its tooltip.</summary>
public class TextWithIconProvider : Behaviour
{
    public UILocale? Locale { get; set; }
    public Image? IconImage { get; set; }
    public Tooltip.Tooltip? Tooltip { get; set; }
    public Color NotEnough { get; set; } = new(230, 60, 60);
    public Color Enough { get; set; } = new(90, 210, 90);

    public sealed class ViewData
    {
        public bool IsVisible = true;
        public string Icon = "";
        public BigInteger Current;
        public BigInteger Target;
        public UniversalRewardType Resource;
        public RarityType Rarity;
        public bool IsWizardCard;
    }

    public string Icon
    {
        set => IconImage?.SetSpriteByName(value);
    }

    public ViewData Value
    {
        set
        {
            GameObject.SetActive(value.IsVisible);
            // A hidden line keeps its former icon, text and tooltip, since nothing below runs.
            if (!value.IsVisible) return;
            // Holding exactly the target is enough: 5 of 5 gets the Enough colour and the Name
            // tooltip, 4 of 5 gets NotEnough and one of the source tooltips.
            var enough = value.Current >= value.Target;
            Icon = value.Icon;
            Locale?.SetColor(enough ? Enough : NotEnough);
            Locale?.SetParams(value.Current.ToReadable(), value.Target.ToReadable());
            if (Tooltip == null) return;
            Tooltip.Resource = value.Resource;
            Tooltip.Rarity = value.Rarity;
            // A resource that is short explains where it comes from.
            Tooltip.Type = enough ? TooltipType.Name : value.IsWizardCard ? TooltipType.SourceWizardCard : TooltipType.Source;
        }
    }
}
