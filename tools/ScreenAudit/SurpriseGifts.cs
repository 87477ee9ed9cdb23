using Engine.Async;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Surprise;

namespace ScreenAudit;

/// <summary>
/// The level's surprise gifts as the portal's completion shows them, with the level's own draw: the boxes, one of
/// them picked, and the popup of the rewards taken, there with the level's card as the first box's (a draw the
/// first opening can make: it weighs every reward). The popup waits for the player to take the rewards, so once it
/// has been looked at the audit plays it to its end as a player does: a box picked if none was, the rewards taken,
/// their reward popup closed.
/// </summary>
public static class SurpriseGifts
{
    private const int FramesToShowAPick = 90;
    private static Task? _shown;

    public static ScreenState[] States =>
    [
        new("boxes", Show, After: Finish, GameCloses: true),
        new("picked", Show, static (_, view) => Pick((SurprisePopupProvider)view), After: Finish, GameCloses: true),
        // The rewards taken: the popup of what the boxes held, over the surprise.
        new("taken", ShowCardFirst, static (w, view) => Take(w, (SurprisePopupProvider)view), After: Finish, GameCloses: true, Over: ScreenState.TopPopup),
    ];

    private static Task Show(GameContext world) => Show(world, static (_, drawn) => drawn);

    private static Task ShowCardFirst(GameContext world) => Show(world, static (rewards, drawn) =>
    {
        var card = rewards.FirstOrDefault(static r => r.Value.Type == Runtime.Data.Config.UniversalRewardType.RandomCard).Key;
        return card == 0 || drawn.Count == 0 ? drawn : [card, .. drawn.Where(i => i != card).Take(drawn.Count - 1)];
    });

    private static async Task Show(GameContext world, Func<IReadOnlyDictionary<int, Runtime.Data.Config.SurpriseRewardData>, List<int>, List<int>> draw)
    {
        var selection = world.SurpriseService!.SelectRewards();
        var level = world.UserDataContainer.Persistent.ReadOnly.Level + 1;
        var rewards = world.Parent!.SpecificConfigContainer!.Surprise.Rewards.GetValueOrDefault(level) ?? new();
        var surprise = world.PopupController!.CreateController<SurprisePopupController>();
        await surprise.Open();
        _shown = surprise.Show(level, draw(rewards, selection.RewardsIndexes.ToList()), selection.TotalPoints);
    }

    // Done once the picked box has had a moment to show what it held.
    private static Func<bool> Pick(SurprisePopupProvider popup)
    {
        popup.Rewards[0].Button.OnClick.Invoke();
        var frames = 0;
        return () => ++frames > FramesToShowAPick;
    }

    // Done once the popup of the rewards taken has stood a moment, or the surprise has ended without one.
    private static Func<bool> Take(GameContext world, SurprisePopupProvider popup)
    {
        var picked = Pick(popup);
        var taken = false;
        var frames = 0;
        return () =>
        {
            if (_shown is { IsCompleted: true }) return true;
            if (!taken)
            {
                if (!picked() || !popup.BottomView.TakeRewardsButton.GameObject.ActiveInHierarchy) return false;
                popup.BottomView.TakeRewardsButton.OnClick.Invoke();
                taken = true;
            }
            return world.PopupController!.LastOpenedPopup is EventRewardPopupProvider { Destroyed: false } && ++frames > FramesToShowAPick;
        };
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
