/*
 * Sets up the selection service and the opening lookup on one shared player config, so a test may
 * change ranges, weights or rewards after construction and before the call that uses them. The
 * cards world supplies the player and the formulas, and owns what Dispose releases.
 */
using Runtime.Data.Config;
using Runtime.Meta.Promotions;
using Runtime.Meta.Surprise;
using Tests.Runtime.Meta.Cards;

namespace Tests.Runtime.Meta.Surprise;

/// <summary>A level surprise over a cards world: four openings, rewards on level 1 and a seeded bag.</summary>
public sealed class SurpriseWorld : IDisposable
{
    public SurpriseWorld(int seed = 5)
    {
        Criteria = new CriteriaInfo(Player.Global, Player.GlobalConfig, Player.Global, Player.Config, Player.User);
        Service = new SurpriseService(Player.Config, Player.User, Player.Global, Cards.Formulas, Criteria, Cards.CardInfo, new Random(seed));
        Info = new SurpriseInfoProvider(Player.Config);
        var surprise = Player.Config.Surprise;
        for (var opening = 1; opening <= 4; opening++)
        {
            // Opening 1 is free although it carries the value 10; openings 2 to 4 cost 20, 30 and
            // 40 gems.
            surprise.RewardOpenPrice[opening] = new SurpriseOpeningData { Type = opening == 1 ? SurpriseOpeningType.Free : SurpriseOpeningType.Gems, Value = 10 * opening };
            // Weights are keyed by opening, then by reward index. Equal weights make rewards 1 to
            // 6 equally likely until a test replaces them.
            surprise.Probabilities[opening] = Enumerable.Range(1, 6).ToDictionary(i => i, _ => "1");
        }
        // Index 0 has an entry too, worth "0", though the weights above never offer it.
        surprise.Rewards[1] = Enumerable.Range(0, 7).ToDictionary(i => i, i => new SurpriseRewardData { Type = UniversalRewardType.Gem, Value = (i * 100).ToString() });
    }

    public CardsWorld Cards { get; } = new();
    public Tests.Runtime.Data.User.PlayerDataWorld Player => Cards.Player;
    public CriteriaInfo Criteria { get; }
    public SurpriseService Service { get; }
    public SurpriseInfoProvider Info { get; }
    public SurpriseConfig Config => Player.Config.Surprise;

    public void Dispose() => Cards.Dispose();
}
