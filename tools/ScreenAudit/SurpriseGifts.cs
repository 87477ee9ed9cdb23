using Engine.Async;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Surprise;

namespace ScreenAudit;

/// <summary>
/// The level's surprise gifts as the portal's completion shows them, with the level's own draw: the boxes, and one
/// of them picked. The popup waits for the player to take the rewards, so once it has been looked at the audit plays
/// it to its end as a player does: a box picked if none was, the rewards taken, their reward popup closed.
/// </summary>
public static class SurpriseGifts
{
    private const int FramesToShowAPick = 90;
    private static Task? _shown;

    public static ScreenState[] States =>
    [
        new("boxes", Show, After: Finish, GameCloses: true),
        new("picked", Show, static (_, view) => Pick((SurprisePopupProvider)view), After: Finish, GameCloses: true),
    ];

    private static async Task Show(GameContext world)
    {
        var selection = world.SurpriseService!.SelectRewards();
        var surprise = world.PopupController!.CreateController<SurprisePopupController>();
        await surprise.Open();
        _shown = surprise.Show(world.UserDataContainer.Persistent.ReadOnly.Level + 1, selection.RewardsIndexes.ToList(), selection.TotalPoints);
    }

    // Done once the picked box has had a moment to show what it held.
    private static Func<bool> Pick(SurprisePopupProvider popup)
    {
        popup.Rewards[0].Button.OnClick.Invoke();
        var frames = 0;
        return () => ++frames > FramesToShowAPick;
    }

    private static async Task Finish(GameContext world)
    {
        var shown = _shown;
        _shown = null;
        if (shown == null) return;
        var popups = world.PopupController!;
        if (popups.LastOpenedPopup is SurprisePopupProvider { Destroyed: false } popup)
        {
            if (!popup.BottomView.TakeRewardsButton.GameObject.ActiveInHierarchy)
            {
                Pick(popup);
                await Frames.WaitUntil(() => shown.IsCompleted || popup.BottomView.TakeRewardsButton.GameObject.ActiveInHierarchy);
            }
            popup.BottomView.TakeRewardsButton.OnClick.Invoke();
        }
        await Frames.WaitUntil(() => shown.IsCompleted || popups.LastOpenedPopup is EventRewardPopupProvider { Destroyed: false });
        if (popups.LastOpenedPopup is EventRewardPopupProvider { Destroyed: false } rewards) rewards.Close();
        await shown;
    }
}
