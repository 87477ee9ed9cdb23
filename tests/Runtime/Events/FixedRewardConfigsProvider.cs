/*
 * Serves reward tables held in memory by overriding the three table getters, so those getters do
 * not touch the null dependencies given to the base constructor. The key and crown tables start
 * empty, and the battle pass is null until a test sets it.
 */
using Runtime.Data.Config.Events;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;

namespace Tests.Runtime.Events;

/// <summary>Reward tables that a test fills in place of the event content's.</summary>
internal sealed class FixedRewardConfigsProvider() : EventRewardConfigsProvider(null, null, null, null, null, null)
{
    public EventKeyRewards KeyRewards { get; } = new();
    public EventCrownRewards CrownRewards { get; } = new();
    public BattlePassContentConfig? BattlePass { get; set; }

    public override EventKeyRewards EventKeyRewards => KeyRewards;
    public override EventCrownRewards EventCrownRewards => CrownRewards;
    public override BattlePassContentConfig? BPContentConfig => BattlePass;
}
