using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.User;

namespace Runtime.Meta.Cones;

/// <summary>The cones screens of the HUD.</summary>
public class ConesUiService
{
    private readonly UserDataContainer? _userData;
    private readonly GlobalConfigContainer? _config;
    private readonly ConesStateInfo? _stateInfo;
    private readonly ConesRewardsManager? _rewardsManager;

    /// <summary>A service without a reward line: the HUD shows no cones bar.</summary>
    public ConesUiService()
    {
    }

    public ConesUiService(UserDataContainer userData, GlobalConfigContainer config, ConesStateInfo stateInfo, ConesRewardsManager rewardsManager)
    {
        _userData = userData;
        _config = config;
        _stateInfo = stateInfo;
        _rewardsManager = rewardsManager;
    }

    /// <summary>Shows the cones reward-lines popup.</summary>
    public virtual void ShowRewardsPopup()
    {
    }

    /// <summary>The HUD bar's data of the active reward line; none while the cones feature has no line to show.</summary>
    public virtual bool TryGetViewData(out ConesProgressbarViewData? data)
    {
        data = null;
        if (_userData == null || _config == null || _stateInfo == null || _rewardsManager == null || _stateInfo.IsHideMechanicState) return false;
        var cones = _userData.ConesData.ReadOnly;
        if (!cones.HasActiveLine || !_config.ConesConfig.Lines.TryGetValue(cones.Line.LineId, out var line)) return false;

        var states = _rewardsManager.GetStateOfRewards(line);
        var next = _rewardsManager.GetCountForNextReward(states, line);
        var nextReward = NextReward(states, line);
        data = new ConesProgressbarViewData((long)_userData.ConeResource.ReadOnly.Value, next, cones.Line.EndTimestamp, _rewardsManager.IsAllRewardsClaimed,
            !_config.ConesConfig.IsLogicWithPremium(cones.Line.LineId), _stateInfo.IsCommonActiveState, cones.IsPreFinalState,
            new ConesRewardViewData(nextReward?.RewardType ?? default, default(ChestVisualType), null),
            new ConesPremiumViewData(cones.Line.IsPremiumActive, null));
        return true;
    }

    /// <summary>The reward the bar points at: the next one to reach, else the last of the line.</summary>
    private static ConesRewardConfig? NextReward(IReadOnlyDictionary<int, ConesRewardState> states, ConesLineOfAwards line)
    {
        foreach (var (number, state) in states)
            if (state == ConesRewardState.NextReward && line.RewardsConfig.TryGetValue(number, out var next)) return next;
        return line.RewardsConfig.Count == 0 ? null : line.RewardsConfig[line.RewardsConfig.Keys.Max()];
    }
}
