/*
 * Runs what follows the portal cutscene: rewards, optional interludes, the next level and a chain
 * of popups. OnCutsceneFinished wraps Complete and restores camera, taps and the activity flag
 * however it ends. Complete gives the rewards before it shows them, then covers the screen, starts
 * the level without waiting for it, and shows popups one after another. CompletionState carries
 * the chest data and camera flag between the steps, and BlackoutLift holds the action that removes
 * the black screen, which a popup watcher, the level start or the final cleanup may trigger.
 */
using Runtime.Data.Config.Items;
using Runtime.UI.Popup.Promotions;
using Runtime.UI.Popup.Surprise;
using Runtime.UI.Popup.Unlock;
using Runtime.Field_.Implementors.World;

namespace Runtime.Field_.Logic;

public sealed partial class PortalActivationLogic
{
    private const double PopupGapSeconds = 0.25;
    /// <summary>
    /// A tolerance on distance; IsFullScale squares it because it compares squared distances.
    /// </summary>
    private const float FullScaleEpsilon = 0.00001f;

    // Whatever ends the completion, the flag is cleared, taps come back, the camera is on again and the
    // black screen goes exactly once, so later activations work and no blocker is left or removed twice.
    private async Task OnCutsceneFinished(PortalEntityWorldView? view)
    {
        using var lift = new BlackoutLift();
        var completion = new CompletionState();
        try
        {
            await Complete(view, lift, completion);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            e.LogDizuravException();
        }
        finally
        {
            // Only needed when the bulldozer interlude broke off between switching the camera off
            // and on.
            if (completion.IsCameraSwitchedOff) worldCamera.IsEnabled = true;
            lift.Run();
            entityClickService.IsEnabled = true;
            _isActivationLogicActive.Value = false;
        }
    }

    /// <summary>
    /// The order matters: cards, items, chest and regular rewards are granted first, so a failure
    /// in a later interlude or popup does not cost the player the reward itself.
    /// </summary>
    private async Task Complete(PortalEntityWorldView? view, BlackoutLift lift, CompletionState completion)
    {
        var currentLevel = userData.Persistent.ReadOnly.Level;
        var chestId = portalRewardsService.GetRewardChestId(currentLevel);
        var unlockedCards = portalRewardsService.GetUnlockCardsByLevel(currentLevel).ToList();
        foreach (var id in unlockedCards) userData.CardContainer.TryUnlockCard(id);
        var nextLevelIndex = currentLevel + 1;
        var itemsUnlockConfig = config.ItemsUnlockConfig.Get(nextLevelIndex);
        foreach (var item in itemsUnlockConfig.RareItems) rareItems.RareItemsContainer.TryUnlock(item);
        foreach (var item in itemsUnlockConfig.LegendaryItems) legendaryItems.LegendaryItemsContainer.TryUnlock(item);
        completion.ChestViewData = chestService.AddResources(chestId, ChestSource.Portal, null);
        // GiveRegularRewards is a lazy iterator: ToList makes it give the rewards now and only
        // once. Without it nothing would be given until the list was read, and each further
        // reading would give again.
        var regularResourceViews = GiveRegularRewards(portalRewardsService.GetRegularRewards(currentLevel, true)).ToList();

        if (userData.Level.ReadOnly.WasSurpriseActivedOnLevelStart) await RunSurpriseInterlude(view, nextLevelIndex);
        if (bulldozerService.IsAvailable) await RunBulldozerInterlude(nextLevelIndex, completion);

        blackoutService.Register();
        blackoutService.SetAsLevel(true);
        var revertAction = blackoutService.PaintOpaqueBlack();
        // Armed once the screen is black, so the undo has the revert action to call. It also
        // brings taps back, as soon as the black screen goes.
        lift.Arm(() =>
        {
            blackoutService.Unregister();
            blackoutService.SetAsLevel(false);
            entityClickService.IsEnabled = true;
            revertAction();
        });
        await Frames.NextFrame();

        // Started before the popups and not awaited: the popups it watches for are opened further
        // down, so awaiting it here would block the code that opens them.
        AwaitCardUnlockOrChestPopupOpened(lift).Forget();
        var start = levelManager.StartNextLevel();
        // After the first level with the chest shown in the bulldozer interlude no popup opens to lift the
        // black screen: the new level's start does.
        if (nextLevelIndex == 1 && completion.ChestViewData == null) LiftAfter(start, lift).Forget();
        else start.Forget();
        specificConfig.DamageAndHealth.ClearCache();

        await ShowRewardPopups(nextLevelIndex, unlockedCards, itemsUnlockConfig, regularResourceViews, completion);
        _afterRewardsStream.OnNext(R3.Unit.Default);
        // Taps return before the follow-up popups, while the activation flag stays set until
        // OnCutsceneFinished ends.
        entityClickService.IsEnabled = true;
        await ShowFollowUpPopups();
    }

    private async Task RunSurpriseInterlude(PortalEntityWorldView? view, int nextLevelIndex)
    {
        SetForceNextLevelLoading(true);
        var popup = popupController.CreateController<SurprisePopupController>();
        await popup.Open();
        // Unscaled time, so a time scale of 0 does not hold up the interlude. The portal view is
        // reset only after this gap, with the popup already open.
        await Frames.Delay(PopupGapSeconds, ignoreTimeScale: true);
        if (view != null)
        {
            view.CutsceneView?.Reset();
            view.Brain?.ManualUpdate();
        }
        var level = userData.Level.ReadOnly;
        await popup.Show(nextLevelIndex, level.SurpriseRewardsIndexes ?? [], level.SurpriseTotalPoints);
        userData.Persistent.ReadWrite.ForceNextLevelLoading = false;
    }

    private async Task RunBulldozerInterlude(int nextLevelIndex, CompletionState completion)
    {
        SetForceNextLevelLoading(true);
        worldCamera.IsEnabled = false;
        completion.IsCameraSwitchedOff = true;
        levelManager.UnloadLevel();
        // The interlude may fail without stopping the completion: the error is logged and the
        // camera and loading flag are restored below. ChestViewData is cleared only after the
        // chest popup call succeeds, so after a failure ShowRewardPopups still shows the chest,
        // and after a success it does not show it twice.
        try
        {
            await bulldozerService.StartGame(nextLevelIndex, static () => { });
            await chestService.ShowOpenChestPopup(completion.ChestViewData!);
            completion.ChestViewData = null;
        }
        catch (Exception e)
        {
            e.LogDizuravException("Bulldozer start game.");
        }
        worldCamera.IsEnabled = true;
        completion.IsCameraSwitchedOff = false;
        userData.Persistent.ReadWrite.ForceNextLevelLoading = false;
    }

    /// <summary>
    /// Saves at once, so the flag is already stored while an interlude runs. The interludes reset
    /// it directly, without these save calls.
    /// </summary>
    private void SetForceNextLevelLoading(bool value)
    {
        userData.Persistent.ReadWrite.ForceNextLevelLoading = value;
        globalUserData.RequestSave();
        userData.ForceSave();
    }

    private async Task ShowRewardPopups(int nextLevelIndex, List<string> unlockedCards, ItemUnlockConfig itemsUnlockConfig,
        List<RewardViewItem> regularResourceViews, CompletionState completion)
    {
        // Completing level 0 gives nextLevelIndex 1 and skips the unlock popup; the chest popup,
        // if its data is still held, is then the one that lifts the black screen.
        if (nextLevelIndex != 1)
        {
            var unlockPopup = popupController.CreateController<UnlockPopupController>();
            await unlockPopup.Show(unlockedCards, itemsUnlockConfig.RareItems, itemsUnlockConfig.LegendaryItems);
        }
        await WaitWhileOpen<UnlockPopupProvider>();
        if (regularResourceViews.Count > 0)
        {
            await ShowRewardPopup(regularResourceViews);
            await WaitWhileOpen<IAPRewardsPopupProvider>();
        }
        if (completion.ChestViewData != null) await chestService.ShowOpenChestPopup(completion.ChestViewData);
        await Frames.Delay(PopupGapSeconds);
        await WaitWhileOpen<ChestOpenPopupProvider>();
    }

    private async Task ShowFollowUpPopups()
    {
        await rateUsService.OnPortalActivated();
        await Frames.WaitWhile(() => popupController.IsPopupOpenedOfType<RateUsPopupProvider>() || popupController.IsPopupOpenedOfType<IdfaPopupProvider>());
        await GapThenWaitWhileOpen<FeedbackRequestPopupProvider>();
        await GapThenWaitWhileOpen<FeedbackPopupProvider>();
        notifications.Permission.OnLevelStartShowNotificationPermissionDialogIfRequired();
        await GapThenWaitWhileOpen<NotificationsPermissionProvider>();
        await GapThenWaitWhileOpen<NotificationsInstructionsProvider>();
        _newLevelShowedSubject.OnNext(userData.Persistent.ReadOnly.Level);
        await GapThenWaitWhileOpen<PromotionPopupProvider>();
        await WaitWhileOpen<MegaPromotionPopupProvider>();
    }

    private IEnumerable<RewardViewItem> GiveRegularRewards(IEnumerable<ResourceBase> resources)
    {
        // One builder for the whole list, made at the first reward: a level without rewards needs no sprites.
        RewardViewCreatorOld? builder = null;
        foreach (var resource in resources)
        {
            // Compares the exact type, so a subclass is refused as well. Another kind of reward
            // needs its own giving call and view item here.
            if (resource.GetType() != typeof(MysteryPageResource))
                throw new NotSupportedException(string.Format("Type {0} isn't supported", resource.GetType()));
            if (builder == null)
            {
                var (sprites, templates) = Providers();
                builder = new RewardViewCreatorOld(templates, sprites, cardInfoProvider);
            }
            resourceGiver.GiveMysteryPage(new ResourceGiverData { Amount = resource.Value, Source = "level_complete" });
            yield return builder.CreateResourceItem(resource.Value, "resource_tome", Data.Config.UniversalRewardType.MysteryPage);
        }
    }

    private async Task ShowRewardPopup(IReadOnlyList<RewardViewItem> items)
    {
        using var controller = popupController.CreateController<IAPRewardPopupController>();
        await controller.ShowItems(items);
    }

    private async Task AwaitCardUnlockOrChestPopupOpened(BlackoutLift lift)
    {
        var token = lift.WaitersToken;
        // WhenAny returns even if the first wait to end failed or was cancelled, so the black
        // screen is lifted in that case too.
        await Task.WhenAny(AwaitOpened<UnlockPopupProvider>(token), AwaitOpened<ChestOpenPopupProvider>(token));
        lift.Run();
    }

    // Open and grown to full size: its opening animation is over. A popup gone before that counts as done.
    private async Task AwaitOpened<T>(CancellationToken token) where T : BasePopupProvider
    {
        var popup = await popupController.TryGetPopupOfTypeAsync<T>(token);
        await Frames.WaitUntil(() => popup.Destroyed || IsFullScale(popup.RectTransform.LocalScale), token);
    }

    /// <summary>
    /// Z is fixed at 1 and adds nothing. A scale of (1, 1) gives 0 and passes; (0.5, 1) gives 0.25,
    /// far above the squared tolerance of about 1e-10, so the wait goes on.
    /// </summary>
    private static bool IsFullScale(Vector2 scale) =>
        Vector3.DistanceSquared(new Vector3(scale, 1f), Vector3.One) < FullScaleEpsilon * FullScaleEpsilon;

    /// <summary>
    /// The finally block lifts the black screen even when the level start fails; the exception
    /// still reaches the returned task.
    /// </summary>
    private static async Task LiftAfter(Task start, BlackoutLift lift)
    {
        try
        {
            await start;
        }
        finally
        {
            lift.Run();
        }
    }

    private Task WaitWhileOpen<T>() where T : BasePopupProvider => Frames.WaitWhile(() => popupController.IsPopupOpenedOfType<T>());

    /// <summary>
    /// The gap gives a popup time to appear. One that is not open after 0.25 seconds counts as not
    /// coming, and the chain moves on.
    /// </summary>
    private async Task GapThenWaitWhileOpen<T>() where T : BasePopupProvider
    {
        await Frames.Delay(PopupGapSeconds);
        await WaitWhileOpen<T>();
    }

    /// <summary>What one completion carries from step to step.</summary>
    private sealed class CompletionState
    {
        /// <summary>The portal chest's popup data; cleared once the chest has been shown.</summary>
        public ChestRewardWindow.ViewData? ChestViewData;

        /// <summary>The bulldozer interlude switched the world camera off and has not switched it on.</summary>
        public bool IsCameraSwitchedOff;
    }
}
