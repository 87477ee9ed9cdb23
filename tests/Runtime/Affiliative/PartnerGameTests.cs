/*
 * Runs the partner programme inside a fully started game, from the SDK's events to screens, saved
 * data, popups and gems. The remote values are put in place first, then the game is built. The
 * tests act on the SDK through the harness, so calls run on the game's loop, and let frames pass
 * before they look at the root and scene services.
 */
using Platform.Almedia;
using R3;
using Runtime.Affiliative;
using Tests.Runtime.Offerwalls;
using Tests.Support;

namespace Tests.Runtime.Affiliative;

/// <summary>The affiliate partner in a started game: its screens, offers, grants and the link reward.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PartnerGameTests : IDisposable
{
    private readonly OfferwallGame _game;

    public PartnerGameTests()
    {
        // The shipped remote values switch the programme on.
        global::Platform.RemoteConfig.RemoteConfigPlatform.RemoteFile = Tests.Runtime.Ads.AdsStartupTests.ShippedAdsRemoteValues();
        // The game is built here and not in a field initializer, which would run before the
        // constructor body and so before the remote file is set.
        _game = new OfferwallGame();
    }

    public void Dispose()
    {
        // The game goes first and the static remote file is cleared after it, so that the next
        // test's game does not start with these values.
        _game.Dispose();
        global::Platform.RemoteConfig.RemoteConfigPlatform.RemoteFile = null;
    }

    private AlmediaLink Sdk => _game.Root.AlmediaService.Sdk;

    /// <summary>
    /// Links the player in two loop calls, as a real link screen would: it opens, then completes.
    /// The frames after each call let the services react before the next step or check.
    /// </summary>
    private void Link()
    {
        _game.Harness.OnLoop(() => Sdk.StartLinking(AlmediaLinkPlacement.Popup));
        _game.Harness.Runner.Frames(2);
        _game.Harness.OnLoop(Sdk.CompleteLinking);
        _game.Harness.Runner.Frames(2);
    }

    [Fact]
    public void Partner_screens_block_input_and_pause_polling_and_only_the_offer_screen_counts_as_an_offer_shown()
    {
        var root = _game.Root;
        var scene = _game.Scene;
        var shown = 0;
        var clicks = new List<FreecashOfferSource>();
        scene.AlmediaOfferLauncher.OfferShown.Subscribe(_ => shown++);
        scene.AlmediaOfferLauncher.OfferClicked.Subscribe(clicks.Add);
        root.GlobalUserDataContainer.Statistics.ReadWrite.AppInstallVersion = "3.14.9";
        // The switch ships on and the device has ids: the SDK started at start-up and the player is eligible.
        Assert.Equal((1, AlmediaLinkStatus.Eligible), (Sdk.Starts, root.AlmediaService.Status.CurrentValue));

        // The player is not linked yet, so this request counts neither as an offer click nor as an
        // offer shown; the Hud source never reaches the clicks list.
        _game.Harness.OnLoop(() => scene.AlmediaOfferLauncher.Show(FreecashOfferSource.Hud));
        _game.Harness.OnLoop(() => Sdk.StartLinking(AlmediaLinkPlacement.Popup));
        _game.Harness.Runner.Frames(2);
        Assert.True(root.AlmediaScreenService.IsScreenOpen.CurrentValue);
        Assert.True(root.UIBlockerService.IsBlocked);
        _game.Harness.OnLoop(Sdk.CompleteLinking);
        _game.Harness.Runner.Frames(2);
        Assert.False(root.AlmediaScreenService.IsScreenOpen.CurrentValue);
        // Linked: polling restarted and the notifications fetched at once.
        Assert.True(Sdk.IsPolling);
        // The linking screen has opened and closed by now, yet the count and the saved time are
        // both still zero: a partner screen that is no offer must leave them alone.
        Assert.Equal((0, 0L), (shown, root.GlobalUserDataContainer.MiscData.ReadOnly.FreecashOffersLastShownTime));
        Assert.Empty(clicks);
        // The link completion confirmed the link; an install older than the reward's version gets no popup.
        Assert.True(root.GlobalUserDataContainer.Statistics.ReadOnly.IsFreeCashLogin);
        Assert.DoesNotContain(nameof(AffiliativeRewardPopupProvider), _game.Popups);

        _game.Harness.OnLoop(() => scene.AlmediaOfferLauncher.Show(FreecashOfferSource.Popup));
        _game.Harness.Runner.Frames(2);
        Assert.Equal([FreecashOfferSource.Popup], clicks);
        // Once linked, the same launcher call counts: one show, and the saved time equals the
        // server clock.
        Assert.Equal((1, global::Runtime.Data.ServerTime.CurrentUtc), (shown, root.GlobalUserDataContainer.MiscData.ReadOnly.FreecashOffersLastShownTime));
        Assert.False(Sdk.IsPolling);
        _game.Harness.OnLoop(Sdk.CloseScreen);
        _game.Harness.Runner.Frames(2);
        // Closing the screen is what brings polling back; it was off while the offer was open.
        Assert.Equal((false, true), (root.AlmediaScreenService.IsScreenOpen.CurrentValue, Sdk.IsPolling));
    }

    [Fact]
    public void A_grant_is_credited_once_and_announced_with_its_gem_total()
    {
        var credited = new List<(string? Id, int Gems)>();
        _game.Scene.AlmediaRewardGrantService.GrantCredited.Subscribe(c => credited.Add((c.Grant.Id, c.Gems)));
        Link();
        // The total is worked out per reward: 100 plus 49.5 rounded to 50 gives 150, and the
        // unknown code "coins" adds nothing.
        var grant = new InGameRewardGrant("grant-1", 0, 0, [new InGameReward(100, "Gems"), new InGameReward(49.5, "RUBIES"), new InGameReward(7, "coins")]);
        // Two requests in one loop call make the second arrive before the first has been credited.
        // The third, sent after the credit, covers the other case, where the id is already stored.
        _game.Harness.OnLoop(() =>
        {
            Sdk.RequestGrant(grant);
            Sdk.RequestGrant(grant);
        });
        _game.SettleUntil(() => credited.Count > 0);
        _game.Harness.OnLoop(() => Sdk.RequestGrant(grant));
        // The extra two seconds give a wrongly repeated credit time to show itself before the
        // checks.
        _game.Harness.Runner.Seconds(2);

        Assert.Equal([("grant-1", 150)], credited);
        Assert.Equal(["grant-1"], _game.Root.GlobalUserDataContainer.Statistics.ReadOnly.FreeCashGrantedIds);
    }

    [Fact]
    public void A_confirmed_link_opens_the_reward_popup_whose_button_gives_200_gems_once()
    {
        var statistics = _game.Root.GlobalUserDataContainer.Statistics;
        // This version gets the popup, while 3.14.9 in the test above does not. It has to be set
        // before the link is confirmed, because that is when the popup is decided on.
        statistics.ReadWrite.AppInstallVersion = "3.15.0";
        var gems = _game.Gems;
        Link();
        var popups = _game.Scene.PopupController;
        _game.Harness.RunUntil(() => popups.IsPopupOpenedOfType<AffiliativeRewardPopupProvider>(), 600);
        Assert.True(popups.TryGetPopupOfType<AffiliativeRewardPopupProvider>(out var popup));
        _game.Harness.OnLoop(() =>
        {
            // Both clicks land in one loop call, before the popup can close, so the service itself
            // has to refuse the second. The final balance of 200 more, not 400, shows that it
            // does.
            popup!.Button!.OnClick.Invoke();
            popup.Button.OnClick.Invoke();
        });
        _game.Settle(gems + 200);
        Assert.True(statistics.ReadOnly.IsClaimFreeCashLoginReward);

        // Claimed: another link completion opens nothing.
        _game.Harness.OnLoop(() => _game.Scene.AffiliativeRegistrationService.OnLinkConfirmed());
        _game.Harness.Runner.Seconds(2);
        // The popup list covers the whole test, so a count of one includes the first opening and
        // rules out a second.
        Assert.Equal(1, _game.Popups.Count(static p => p == nameof(AffiliativeRewardPopupProvider)));
        Assert.Equal(gems + 200, _game.Gems);
    }
}
