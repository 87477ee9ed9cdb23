namespace Runtime.UI.Tooltip;

/// <summary>What a tooltip tells of its resource.</summary>
public enum TooltipType
{
    Undefined = 0,
    Name = 1,
    Usage = 2,
    Source = 3,
    SourceWizardCard = 4,
    Bubble = 5,
}
