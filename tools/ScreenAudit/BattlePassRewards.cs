using Engine.Async;
using Runtime.Installer.Game;
using Runtime.Meta.EventBattlePass;
using Runtime.Meta.Rewards;

namespace ScreenAudit;

/// <summary>
/// The pass's reward popup with the first rewards of the shipped track, shown by the pass's reward controller as
/// it shows them in each world: every reward in the main world (rewards held back until the player is home), the
/// ones paid on the spot in an event. The popup waits for the player, so the audit waits for its closing afterwards.
/// </summary>
public static class BattlePassRewards
{
    private static Task? _shown;

    public static ScreenState[] States => [new("", Show, After: Finish)];

    private static Task Show(GameContext world)
    {
        var rewards = FirstShownRewards(world) ?? throw new InvalidOperationException("the pass's track holds no reward this world shows in its popup");
        _shown = world.BattlePassRewardController!.ShowInBattlePassPopupAsync(rewards);
        return Frames.WaitUntil(() => _shown.IsCompleted || world.PopupController!.LastOpenedPopup is BattlePassRewardPopup { Destroyed: false });
    }

    private static async Task Finish(GameContext world)
    {
        var shown = _shown;
        _shown = null;
        if (shown != null) await shown;
    }

    // The rewards of the track's first slot that has any the world shows in the popup, in the track's order.
    private static List<Reward>? FirstShownRewards(GameContext world)
    {
        var track = world.EventRewardConfigsProvider!.BPKeyRewards;
        if (track == null) return null;
        var builder = world.BattlePassPremiumKeyRewardService!;
        foreach (var (_, slots) in track.OrderBy(static l => BattlePassPremiumKeyRewardService.ParseInt(l.Key)))
            foreach (var (_, slot) in slots.OrderBy(static s => BattlePassPremiumKeyRewardService.ParseInt(s.Key)))
            {
                var rewards = slot.Rewards
                    .Select(row => BattlePassPremiumKeyRewardService.ConvertBPReward(row) is { } line ? builder.BuildPrototype(line) : null)
                    .OfType<RewardPrototype>()
                    .SelectMany(world.SuperGiver!.Build)
                    .Where(r => world.WorldMode!.IsMainMode || BattlePassRewardController.IsImmediateEventReward(r.Type))
                    .Take(BattlePassRewardController.MaxRewardsPerPage).ToList();
                if (rewards.Count > 0) return rewards;
            }
        return null;
    }
}
