/*
 * Runs the delayed-rewards popup in a started game and checks what the player sees against what is
 * saved and paid. A typical test writes a promotion into the user's data with Running, brings the
 * popup up through the service or the ad-skip signal, and reads panels, gems and saved states
 * back. The saved promotion object is the state that helpers, service and popup share, so a test
 * steers the game by changing it. Service calls and clicks go through OnLoop, and effects that
 * need time are waited for by running frames.
 */
using System.Numerics;
using External.Locale_;
using Engine.Async;
using R3;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Promotions;
using static Runtime.Meta.Promotions.DelayedRewardsPromotionContentState;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Promotions;

/// <summary>The delayed-rewards offer's popup in a started game: what it shows and claims, and when it opens by itself.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DelayedRewardsPromotionPopupTests : IDisposable
{
    private readonly StartedScene _game = new();

    public void Dispose() => _game.Dispose();

    private DelayedRewardsPromotionsViewService Service => _game.Root.DelayedRewardsPromotionsViewService;

    private DelayedRewardsPromotionData Saved => _game.App.UserDataContainer!.DelayedRewardsPromotionData.ReadWrite;

    /// <summary>A running promotion of one step per state, each paying its day number in gems; the first also a day of no ads.</summary>
    private DelayedRewardsPromotionData Running(bool bought, params DelayedRewardsPromotionContentState[] states)
    {
        // The saved object is changed in place and handed back, so a test can still set StartDate,
        // ForcedShown or another flag on it after this call.
        var data = Saved;
        data.PromotionId = "delayed_01";
        data.IsActive = true;
        data.IsPurchased = bought;
        data.StartDate = ServerTime.CurrentUtc;
        data.EndPromotionTimestamp = ServerTime.CurrentUtc + 7 * 86400;
        data.ShowConfirmationPopup = true;
        // The list is replaced whole, so a second call with fewer states leaves fewer steps. Four
        // states give steps of day 1 to 4 that pay 1, 2, 3 and 4 gems; the gem sums in the tests
        // rest on this.
        data.CurrentContentData = states.Select((state, i) => new PromotionDelayedRewardsContentItemsData
        {
            RequirementType = DelayedRewardsPromotionContentRequirementType.Days, RequirementValue = i + 1, PriceType = PriceType.Real,
            AndroidId = "newbie_pack_1", BonusText = "x3", ContentState = state,
            Items = i == 0
                ? [new PromotionContentData { RewardType = UniversalRewardType.Gem, Amount = 1 },
                    new PromotionContentData { RewardType = UniversalRewardType.TemporaryNoAds, Amount = 86400 }]
                : [new PromotionContentData { RewardType = UniversalRewardType.Gem, Amount = i + 1 }],
        }).ToList();
        return data;
    }

    private DelayedRewardsPromotionPopupProvider Shown()
    {
        _game.OnLoop(Service.ShowPromotionPopup);
        return _game.Open<DelayedRewardsPromotionPopupProvider>();
    }

    private BigInteger Gems => _game.App.GlobalUserDataContainer!.HardResource.ReadOnly.Value;

    [Fact]
    public void Four_steps_show_the_first_three_and_claiming_an_open_one_pays_it_and_marks_it_claimed()
    {
        Running(true, Claimed, Unlocked, Locked, Locked);
        var view = Shown();
        var panels = view.ContentPanels;

        // The first three of the four steps fill the three panels. The claim button belongs to the
        // unlocked step and the tick to the claimed one; a locked step has neither.
        Assert.Equal([1, 2, 3], panels.Select(static p => p.RequirementValue));
        Assert.Equal([false, true, false], panels.Select(static p => p.ClaimButton.GameObject.ActiveSelf));
        Assert.Equal([true, false, false], panels.Select(static p => p.Tick.ActiveSelf));
        Assert.True(view.PurchasedText.ActiveSelf);
        Assert.False(view.BuyButton.GameObject.ActiveSelf);
        var first = panels[0].RewardItems;
        // Step one carries two rewards, 1 gem and 86400 seconds without ads, so its third item
        // slot is spare and hidden.
        Assert.Equal("x1", first[0].AmountLabel.Parameters.Single());
        Assert.Equal(UILocale.GetAliquotTimeWithWords(86400, 1), first[1].AmountLabel.Parameters.Single());
        Assert.False(first[2].GameObject.ActiveSelf);

        var gems = Gems;
        _game.OnLoop(() => panels[1].ClaimButton.OnClick.Invoke());
        // The claim finishes over later frames, so the tick is awaited before gems and saved state
        // are read. Step two pays 2 gems.
        _game.RunClosingOthers<DelayedRewardsPromotionPopupProvider>(() => panels[1].Tick.ActiveSelf);
        Assert.Equal(gems + 2, Gems);
        Assert.Equal(Claimed, Saved.CurrentContentData![1].ContentState);
        Assert.False(panels[1].ClaimButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_model_of_fewer_steps_than_panels_is_logged_and_leaves_the_panels_as_they_were()
    {
        Running(false, Locked, Locked, Locked);
        var view = Shown();
        var model = _game.Popups.CreateController<DelayedRewardsPromotionPopupController>();
        // Shrinks the saved list to two steps while the open popup still holds three panels. Both
        // steps are unlocked, so a partly applied update would show up as an active claim button.
        Running(false, Unlocked, Unlocked);

        _game.OnLoop(() => view.UpdatePopup(model.CreateViewModel(), Saved.EndPromotionTimestamp, true));

        Assert.Contains(_game.Harness.Errors, static e => e.Text == DelayedRewardsPromotionPopupProvider.MismatchError);
        Assert.All(view.ContentPanels, static p => Assert.False(p.ClaimButton.GameObject.ActiveSelf));
        Assert.Equal(3, view.ContentPanels[2].RequirementValue);
    }

    [Theory]
    [InlineData(-1, false, false)]
    [InlineData(0, false, true)]
    [InlineData(60, true, false)]
    public void A_skipped_ad_offers_the_unbought_promotion_once_it_has_run_its_delay(int pastDelay, bool bought, bool opens)
    {
        var data = Running(bought, bought ? Claimed : Locked, Locked, Locked);
        // Puts the start back by the configured delay plus pastDelay. With -1 the promotion is one
        // second short and stays shut, with 0 the delay is just reached and that is enough, and
        // with 60 the purchase alone holds it back.
        data.StartDate = ServerTime.CurrentUtc - _game.App.SpecificConfigContainer!.Parameters.PromotionDelayedRewardsAutoTriggerDelaySec - pastDelay;

        _game.OnLoop(_game.Root.AdSkipSignal.OnNext);
        _game.Harness.Runner.Frames(60);

        Assert.Equal(opens, _game.Popups.IsPopupOpenedOfType<DelayedRewardsPromotionPopupProvider>());
    }

    [Fact]
    public void Unseen_open_steps_come_up_only_once_nothing_covers_the_field_and_are_not_offered_again_once_seen()
    {
        var data = Running(true, Claimed, Unlocked, Locked);
        var viewed = 0;
        using var listening = Service.PromotionViewed.Subscribe(_ => viewed++);
        _game.OnLoop(() => _game.Popups.CreateController<InfoPopupController>().Show("AuthorizationError", "AuthorizationPopup_Header").Forget());
        var blocking = _game.Open<InfoPopupProvider>();

        _game.OnLoop(Service.TryToShowUnlockedContent);
        _game.Harness.Runner.Frames(120);
        Assert.False(_game.Popups.IsPopupOpenedOfType<DelayedRewardsPromotionPopupProvider>());

        // Closing the cover is enough: the earlier request has waited and opens the popup without
        // a second call.
        _game.OnLoop(blocking.Close);
        var view = _game.Open<DelayedRewardsPromotionPopupProvider>();
        Assert.True(data.HasBeenViewed);
        Assert.Equal([true, true, false], data.CurrentContentData!.Select(static s => s.HasBeenViewed));
        Assert.Equal(1, viewed);

        _game.OnLoop(view.Close);
        _game.Harness.RunUntil(() => !_game.Popups.IsAnyPopupOpen, 300);
        // With no unlocked step left unseen, the same request now opens nothing and the view count
        // stays at 1.
        _game.OnLoop(Service.TryToShowUnlockedContent);
        _game.Harness.Runner.Frames(120);
        Assert.False(_game.Popups.IsPopupOpenedOfType<DelayedRewardsPromotionPopupProvider>());
        Assert.Equal(1, viewed);
    }

    [Fact]
    public async Task The_close_question_comes_once_per_run_and_never_for_a_bought_or_unasking_offer()
    {
        var data = Running(false, Locked, Locked, Locked);
        var confirmation = new DelayedRewardsPromotionPopupCloseConfirmation(_game.Popups, _game.Root.PromotionDelayedRewardsController,
            _game.App.GlobalUserDataContainer!);
        Task<bool> Ask()
        {
            // The task is returned unawaited, so the caller can tell an answer given at once from
            // one that waits on the popup. This relies on OnLoop having run the action before it
            // returns.
            Task<bool>? answer = null;
            _game.OnLoop(() => answer = confirmation.Confirm(CancellationToken.None));
            return answer!;
        }

        var first = Ask();
        var question = _game.Open<ConfirmationPopupProvider>();
        Assert.False(first.IsCompleted);
        // Asked again while the first question is still open, it answers true at once instead of
        // putting a second one.
        var second = Ask();
        Assert.True(second.IsCompletedSuccessfully);
        Assert.True(await second);
        _game.OnLoop(question.Close);

        data.IsPurchased = true;
        // Clears the count left by the first question, so that the two answers below come from the
        // purchase and from the unasking flag. It is still 0 at the end because neither put the
        // question.
        _game.App.GlobalUserDataContainer!.MiscData.ReadWrite.DelayedPromotionCloseConfirmationShownCount = 0;
        var bought = Ask();
        Assert.True(bought.IsCompletedSuccessfully);
        Assert.True(await bought);
        data.IsPurchased = false;
        data.ShowConfirmationPopup = false;
        var unasked = Ask();
        Assert.True(unasked.IsCompletedSuccessfully);
        Assert.True(await unasked);
        Assert.Equal(0, _game.App.GlobalUserDataContainer!.MiscData.ReadOnly.DelayedPromotionCloseConfirmationShownCount);
    }

    [Fact]
    public void A_popup_forced_open_for_a_withdrawn_promotion_hands_out_every_step_and_ends_it_however_it_closes()
    {
        var data = Running(true, Claimed, Unlocked, Unlocked);
        data.ForcedShown = true;
        var gems = Gems;
        var view = Shown();

        _game.OnLoop(view.Close);
        _game.RunClosingOthers<DelayedRewardsPromotionPopupProvider>(() => !data.IsActive);

        Assert.All(data.CurrentContentData!, static s => Assert.Equal(Claimed, s.ContentState));
        // Steps two and three pay 2 + 3 = 5 gems without a click on a claim button; step one was
        // claimed before and is not paid twice.
        Assert.Equal(gems + 5, Gems);
    }
}
