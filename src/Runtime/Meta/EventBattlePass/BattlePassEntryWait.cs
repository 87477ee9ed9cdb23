using Runtime.Common.Ui;

namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// The wait of the battle pass's automatic flows before they touch the screen: clear and safe, a number of
/// frames, every popup closed, then clear and safe again with the flow's own condition.
/// </summary>
internal static class BattlePassEntryWait
{
    public const int RewardFrames = 100;

    public static async Task Run(ClearAndSafeUiCondition? clearAndSafe, PopupController? popups, Func<bool> additionalCondition, CancellationToken token,
        int frames = RewardFrames)
    {
        if (clearAndSafe != null) await clearAndSafe.WaitUntilClearAndSafeAsync(token);
        await Frames.Wait(frames, token);
        if (popups != null) await popups.AwaitAllPopupsClose();
        token.ThrowIfCancellationRequested();
        if (clearAndSafe != null) await clearAndSafe.WaitUntilClearAndSafeAsync(token, additionalCondition);
    }
}
