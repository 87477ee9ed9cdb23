using System.Text.RegularExpressions;
using Runtime.Data.Config.Barrels;

namespace Runtime.Data.Info.MysteryBarrel;

public sealed partial class MysteryBarrelInfo
{
    /// <summary>
    /// The override of the player's install campaign: the first whose campaign set is active, else the first
    /// with a name pattern matching the campaign, else none. Without a known campaign the current one stays.
    /// </summary>
    private void CheckOverrideConfig()
    {
        var campaign = _globalUserData.Statistics.ReadOnly.SourceCampaign;
        if (string.IsNullOrEmpty(campaign)) return;
        var overrides = _globalConfig.MysteryBarrelFromCampaignOverrideConfigs?.OverrideConfigs;
        if (overrides == null)
        {
            _currentOverrideConfig = null;
            return;
        }

        if (_campaignsService != null)
            foreach (var entry in overrides)
                if (entry?.Campaigns != null && _campaignsService.IsActive(entry.Campaigns))
                {
                    _currentOverrideConfig = entry;
                    return;
                }

        foreach (var entry in overrides)
        {
            if (entry?.Campaigns == null) continue;
            foreach (var pattern in entry.Campaigns)
                if (MatchesPattern(campaign, pattern))
                {
                    _currentOverrideConfig = entry;
                    return;
                }
        }
        _currentOverrideConfig = null;
    }

    /// <summary>"*" stands for any text and "?" for one character or none; the rest keeps its regular-expression meaning.</summary>
    internal static bool MatchesPattern(string campaign, string? pattern)
    {
        if (string.IsNullOrEmpty(pattern)) return false;
        var expression = "^" + pattern.Replace("*", ".*").Replace("?", ".?") + "$";
        try
        {
            return Regex.IsMatch(campaign, expression, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
        }
        catch (ArgumentException)
        {
            return false; // a pattern that is no valid expression matches nothing
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes the override's generation time and ad formula into the level's record, where they stay, and
    /// keeps its worker formula and coefficient for the life of this object. Below the main world's minimum
    /// level, or without an override, nothing changes.
    /// </summary>
    private void TryOverrideConfigByCampaign(MysteryBarrelLevelConfig config)
    {
        var campaignConfigs = _globalConfig.MysteryBarrelFromCampaignOverrideConfigs;
        if (_world.IsMainMode && PlayerLevel < (campaignConfigs?.MinMainModeLevel ?? 0)) return;
        if (_currentOverrideConfig == null) return;

        var overrides = _world.IsMainMode ? _currentOverrideConfig.OverridedConfigForMain : _currentOverrideConfig.OverridedConfigForEvent;
        if (overrides == null) return;
        _overrideConfigs = overrides;
        config.GenerationTime = overrides.GenerationTime;
        if (_adsTypeService != null) config.AdsRewardWeightFormula = _adsTypeService.Resolve(overrides);
        _hasToOverrideConfigs = true;
    }
}
