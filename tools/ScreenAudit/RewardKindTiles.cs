using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.Common.Rewards;
using Runtime.Meta.Mail;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Runtime.UI.Popup.MailPopups;

namespace ScreenAudit;

/// <summary>
/// Reward tiles of the kinds the shipped mail and shop never give, which the remote side can: a letter bringing a
/// daily-rewards package, a zone's premium pass and cones, and the reward popup that shows them given beside the usual kinds.
/// </summary>
public static class RewardKindTiles
{
    // A package and a pass the shipped configs hold.
    private const string DailyRewardsId = "daily_small";
    private const string PremiumPassId = "adventure_pass_1";

    /// <summary>The letter, as its popup shows one from the mailbox; it is looked at, not read.</summary>
    public static ScreenState[] LetterStates { get; } =
    [
        new("daily rewards, a pass and cones", static w =>
        {
            var info = w.RewardViewInfoService!;
            var rewards = Kinds().Where(static k => k.Type is UniversalRewardType.DailyRewards or UniversalRewardType.PremiumPass or UniversalRewardType.Cone)
                .Select(k => info.GetViewData(new RewardViewInfoService.Input { Type = k.Type, Id = k.Id, Amount = 1 })).ToList();
            var letter = new LetterView("audit_reward_kinds", "Rewards", "", long.MaxValue, false, "", rewards);
            return w.PopupController!.CreateController<LetterPopupController>().Show(letter);
        }),
    ];

    /// <summary>The reward popup of the reward pipeline, tapped on until every tile is out: the last in the centre, the rest on the pile.</summary>
    public static ScreenState[] PopupStates { get; } =
    [
        new("every kind shown", static w =>
        {
            _ = w.SuperGiver!.ShowAsync(Kinds().Select(static k => new Reward(k.Type, k.Id, 1, Source.Mail)).ToList());
            return Task.CompletedTask;
        }, static (_, view) => Done(TapOut((IAPRewardsPopupProvider)view, Kinds().Length - 1))),
    ];

    private static (UniversalRewardType Type, string Id)[] Kinds() =>
    [
        (UniversalRewardType.Gem, ""), (UniversalRewardType.Crown, ""),
        (UniversalRewardType.DailyRewards, DailyRewardsId), (UniversalRewardType.PremiumPass, PremiumPassId), (UniversalRewardType.Cone, ""),
    ];

    private static Func<bool> Done(Task task) => () => task.IsCompleted;

    private static async Task TapOut(IAPRewardsPopupProvider popup, int taps)
    {
        for (var tap = 0; tap < taps; tap++)
        {
            popup.ItemQueueRewardWindow!.FullscreenButton!.OnClick.Invoke();
            await Engine.Async.Frames.Delay(Runtime.UI.Common.ItemQueueRewardWindow.FlightSeconds + 0.1);
        }
    }
}
