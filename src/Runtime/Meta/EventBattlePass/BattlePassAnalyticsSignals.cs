using R3;

namespace Runtime.Meta.EventBattlePass;

/// <summary>The battle pass's analytics signals. What is here is the award signal the end-of-event claim raises.</summary>
public class BattlePassAnalyticsSignals
{
    private readonly Subject<AwardInfo> _awardGranted = new();

    public Observable<AwardInfo> AwardGranted => _awardGranted;

    public void RaiseAwardGranted(AwardInfo info) => _awardGranted.OnNext(info);

    /// <summary>One granted award: track index, the key threshold, the level and the rewards by analytics name.</summary>
    public sealed record AwardInfo(int Index, int Amount, int Type, Dictionary<string, long> Rewards);
}
