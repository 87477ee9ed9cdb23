using System.Numerics;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;

namespace Tests.Runtime.Meta.Cones;

/// <summary>Rewards whose amount formula is a plain number, times the reward's multiplier as the pipeline applies it.</summary>
internal sealed class AmountRewards() : Tests.Support.RewardSystemStandIn
{
    public override BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt) =>
        new(double.Parse(config.ValueFormula, System.Globalization.CultureInfo.InvariantCulture) * (reduceToInt ? config.ReducedToIntegerMultiplier : config.Multiplier));
}
