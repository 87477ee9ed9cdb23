using Engine.UI.Events;
using External.Balloons;

namespace Runtime.UI.Tooltip;

/// <summary>
/// A tap tooltip of a resource: a tap opens a balloon with its name, use or origin. Values set from code
/// take precedence over the template's settings.
/// </summary>
public abstract class Tooltip : Behaviour, IPointerClickHandler
{
    private UniversalRewardType? _resourceValue;
    private TooltipType? _typeValue;
    private BalloonDirection? _directionValue;

    /// <summary>The template's settings.</summary>
    public UniversalRewardType ResourceSetting { get; set; }
    public TooltipType TypeSetting { get; set; } = TooltipType.Name;
    public BalloonDirection DirectionSetting { get; set; } = BalloonDirection.Up;
    public bool IsTooltipEnabledSetting { get; set; } = true;

    public UniversalRewardType Resource
    {
        get => _resourceValue ?? ResourceSetting;
        set => _resourceValue = value;
    }

    public TooltipType Type
    {
        get => _typeValue ?? TypeSetting;
        set => _typeValue = value;
    }

    public BalloonDirection Direction
    {
        get => _directionValue ?? DirectionSetting;
        set => _directionValue = value;
    }

    /// <summary>Reads and writes the template's setting.</summary>
    public bool IsTooltipEnabled
    {
        get => IsTooltipEnabledSetting;
        set => IsTooltipEnabledSetting = value;
    }

    public RarityType Rarity { get; set; }

    /// <summary>Rich text put directly before the description.</summary>
    public string Prefix { get; set; } = "";

    /// <summary>Opens the balloon at a window-pixel point, when enabled.</summary>
    public void ShowTooltip(Vector2 screenPoint)
    {
        if (IsTooltipEnabled) TooltipService.ShowTooltip(screenPoint, Resource, Type, Direction, Prefix, Rarity);
    }

    public abstract void OnPointerClick(UIPointerEventData data);
}
