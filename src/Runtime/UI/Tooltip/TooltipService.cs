using External.Balloons;

namespace Runtime.UI.Tooltip;

/// <summary>The texts of resource tooltips, by localisation keys made from the reward kind, and the balloons that show them.</summary>
public static class TooltipService
{
    /// <summary>Opens a balloon at a window-pixel point with <paramref name="prefix"/> and the text; nothing when the text is missing.</summary>
    public static void ShowTooltip(Vector2 screenPoint, UniversalRewardType reward, TooltipType tooltipType, BalloonDirection direction,
        string prefix, RarityType rarity)
    {
        if (!TryGetTooltipText(reward, tooltipType, rarity, out var text)) return;
        BalloonManager.OpenBalloonAtScreenPoint(screenPoint, direction, prefix + text);
    }

    /// <summary>The localised text; false with an empty text when the key is missing or the type is undefined.</summary>
    public static bool TryGetTooltipText(UniversalRewardType reward, TooltipType tooltipType, RarityType rarity, out string text)
    {
        text = "";
        string key;
        switch (tooltipType)
        {
            case TooltipType.Name:
                key = "tooltip_" + ToResourceName(reward) + "_name";
                break;
            case TooltipType.Usage:
                key = GetUsageTooltipKey(reward, rarity);
                break;
            case TooltipType.Source:
                key = "tooltip_" + ToResourceName(reward) + "_source";
                break;
            case TooltipType.SourceWizardCard:
                key = "AdvancedBalloon_WizardCardTip";
                break;
            case TooltipType.Bubble:
                key = "tooltip_bubble";
                break;
            default:
                Log.Error(string.Format("Tooltip error. Unexpected tooltip type provided \"{0}\"", tooltipType));
                return false;
        }
        var locale = Locale.Instance;
        if (locale == null || !locale.HasLocale(key)) return false;
        text = locale.GetLocale(key);
        return true;
    }

    /// <summary>The card kinds with a rarity use the rarity's random-card text when it exists.</summary>
    public static string GetUsageTooltipKey(UniversalRewardType reward, RarityType rarity)
    {
        var key = "tooltip_" + ToResourceName(reward) + "_usage";
        var plain = reward.Simplify().Type;
        if (plain is UniversalRewardType.RandomCard or UniversalRewardType.SpecificCard or UniversalRewardType.RequiredSpecificCard
            && rarity != RarityType.Undefined)
        {
            var rare = "tooltip_" + rarity.NameToken()?.ToLowerInvariant() + "_random_card_usage";
            if (Locale.Instance?.HasLocale(rare) == true) return rare;
        }
        return key;
    }

    /// <summary>The resource's part of the keys; empty, with an error logged, for a kind without tooltips.</summary>
    public static string ToResourceName(UniversalRewardType reward)
    {
        var name = reward.Simplify().Type switch
        {
            UniversalRewardType.Gem => "gem",
            UniversalRewardType.Elixir => "elixir",
            UniversalRewardType.Jetton => "jetton",
            UniversalRewardType.Worker => "worker",
            UniversalRewardType.Coin => "coin",
            UniversalRewardType.TimePotion => "time_potion",
            UniversalRewardType.RandomCard => "random_card",
            UniversalRewardType.SpecificCard => "card",
            UniversalRewardType.NoAds => "noAds",
            UniversalRewardType.Dynamite => "dynamite",
            UniversalRewardType.MysteryPage => "mystery_page",
            UniversalRewardType.Crystal => "crystal",
            UniversalRewardType.RandomScroll => "random_scroll",
            UniversalRewardType.Scroll => "scroll",
            UniversalRewardType.Crown => "crown",
            UniversalRewardType.MagicPoint => "magic_point",
            UniversalRewardType.TemporaryNoAds => "temporary_noAds",
            UniversalRewardType.Compass => "compass",
            _ => null,
        };
        if (name != null) return name;
        Log.Error(string.Format("Tooltip error. Unexpected reward type provided \"{0}\"", reward));
        return "";
    }
}
