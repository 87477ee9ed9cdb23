using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.UI.Popup;

namespace ScreenAudit;

/// <summary>
/// The screen each bonus step of a running mega offer opens when the player claims it: the reward popup, or the
/// chest's for a chest step. Every step of every offer the level runs is claimed in turn, at a level past the
/// last offer's start, so each reward kind the offers give is looked at where a player meets it.
/// </summary>
public static class MegaBonusRewards
{
    /// <summary>A level the shipped offers all run at, and the one the play-test met the steps at.</summary>
    public const int LevelIndex = 29;

    /// <summary>The cases as the audit's screens list them: a step's reward popup, a chest step's chest.</summary>
    public static readonly Screen Rewards = new("main", "MegaPromotionBonusRewards", typeof(IAPRewardsPopupProvider), true);

    public static readonly Screen Chests = new("main", "MegaPromotionBonusChests", typeof(ChestOpenPopupProvider), true);

    public static bool Lists(Screen screen) => screen == Rewards || screen == Chests;

    /// <summary>Claims each step of each running offer whose popup <paramref name="screen"/> is and inspects what it opens.</summary>
    public static int Visit(ScreenVisitor visitor, GameContext world, Screen screen, List<Finding> findings)
    {
        var states = new List<ScreenState>();
        var bonuses = world.Parent!.SpecificConfigContainer!.MegaPromotionBonusRewards;
        foreach (var id in world.MegaPromotionsController!.ActiveMegaPromotions.Keys.Order(StringComparer.Ordinal).ToList())
        {
            if (!bonuses.TryGetValue(id, out var steps) || steps == null) continue;
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i].RewardType == UniversalRewardType.Chest != (screen == Chests)) continue;
                var step = i;
                states.Add(new ScreenState($"{id} step {step + 1} {steps[step].RewardType}", w =>
                {
                    w.MegaPromotionsController!.ClaimBonusReward(id, step);
                    return Task.CompletedTask;
                }));
            }
        }
        if (states.Count == 0)
        {
            findings.Add(new Finding(screen.Title, screen.Name, $"no mega offer running at level index {LevelIndex} has such a bonus step to claim"));
            return 0;
        }
        // The offer's own popup, and whatever else the level put up, is closed first, so the claim's popup is the one looked at.
        return visitor.VisitOnClearScreen(world, screen, states, findings);
    }
}
