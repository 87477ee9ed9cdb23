using Engine.Core;
using Engine.UI.Controls;
using External.InHouseAds.Public;
using External.InHouseAds.Public.Ui;
using Platform.Ads;
using Platform.RemoteConfig;
using Runtime.Ads.Implementation;
using Runtime.Data.User.Resource;
using Runtime.Meta.MiniGames.Jettons;
using Tests.External.InHouseAds.Manager;
using Tests.Runtime.Bootstrap;

namespace Tests.Game.Playthrough;

/// <summary>
/// The storage game's ad-jettons button in a game started with the shipped remote values for the ads, which switch
/// the game's own ads on: the gem-pack clip outbids the paid ad, and its call to action sells the pack.
/// </summary>
// The in-house ads library is one per process.
[Collection(nameof(InHouseAdsBootstrapTests))]
public sealed class StorageGameInHouseAdTests : IDisposable
{
    public StorageGameInHouseAdTests() => RemoteConfigPlatform.RemoteFile = Tests.Runtime.Ads.AdsStartupTests.ShippedAdsRemoteValues();

    public void Dispose() => RemoteConfigPlatform.RemoteFile = null;

    [Fact]
    public void The_ad_button_plays_the_gem_pack_clip_whose_cta_buys_the_pack_in_the_store_sheet_and_the_next_press_shows_the_paid_ad()
    {
        using var game = new StartupHarness(StartupHarness.Online, seedSave: root => FeatureReachTests.SavedAt(root, 9));
        var (player, section) = StorageGameAdJettonsTests.OpenJettonsSection(game);
        var root = game.Root!;
        var ads = InHouseAdsBootstrap.InHouseAds;
        Assert.NotNull(ads);
        game.RunUntil(() => ads.IsOfferReady("gems_pack_2"), 1200);
        Assert.True(ads.IsOfferReady("gems_pack_2"), "the gem-pack clip never became ready");
        var gems = root.IHardResourceProvider!.HardResource.ReadOnly;
        var jettons = root.UserDataContainer!.JettonResource;
        var card = MediationSdk.Current.Card;
        var (gemsBefore, jettonsBefore) = (gems.Value, jettons.Value);

        // The section may still be switching its buttons over as the clip becomes ready: a player waits for the button.
        var button = section.AdsButton!;
        game.RunUntil(() => player.CanReach(button), 600);
        Assert.True(player.Press(button),
            $"the ad-jettons button cannot be reached: active {button.GameObject.ActiveInHierarchy}, interactable {button.IsInteractable()}, " +
            $"a touch on it lands on {player.NameAt(button.RectTransform.GetScreenRect().Center)}, ad not loaded {section.AdsNotLoadedButton!.GameObject.ActiveInHierarchy}, " +
            $"not ready {section.NotReadyButton!.GameObject.ActiveInHierarchy}");
        InHouseAdsCtaButton? cta = null;
        game.RunUntil(() => (cta = VisibleCta(game)) != null, 600);
        Assert.NotNull(cta);
        Assert.True(ads.IsShowing);
        Assert.False(card.IsShowing);
        Assert.True(MediationSdk.Current.Banner.IsVisible(MaxSdkBannerService.BannerAdUnitId), "the banner the ad's button has to clear is not up");
        // A pack sold in the store shows its store price on the button.
        var scene = game.Game!;
        Assert.True(scene.InHouseAdsOfferCatalog!.TryResolve("gems_pack_2", out var pack));
        var price = scene.QuillonIapManager!.GetIAPPriceForItem(pack.DefinitionId);
        Assert.False(string.IsNullOrEmpty(price));
        Assert.Equal(price, cta.Label!.Text);

        // A real tap: nothing may lie over the ad's button, a banner least of all.
        player.Tap(cta.Button!.RectTransform.GetScreenRect().Center);
        Button? pay = null;
        game.RunUntil(() => (pay = OfferPurchase.SheetButton(game.Runner.Loop, "Pay")) != null, 600);
        Assert.NotNull(pay);
        Assert.Equal(gemsBefore, gems.Value);
        // A real tap: the sheet has to be over the ad's overlay for it to land on the button.
        player.Tap(pay.RectTransform.GetScreenRect().Center);
        Assert.True(pay.GameObject.IsDestroyed, "the tap on the store sheet's pay button did not reach it");

        game.RunUntil(() => gems.Value > gemsBefore && !ads.IsShowing && jettons.Value > jettonsBefore, 1200);
        Assert.True(gems.Value > gemsBefore, "the gem pack was not delivered");
        Assert.False(ads.IsShowing);
        Assert.Equal(jettonsBefore + root.SpecificConfigContainer!.MiniGame.AdsJettonsReward, jettons.Value);
        Assert.Equal(1, ads.History.GetShownCount("gems_pack_2"));

        // The pack's rewards popup comes up over the storage game; the player collects it.
        var answers = new FieldPlayer(player);
        for (var i = 0; i < 40 && !player.CanReach(section.AdsButton!); i++)
        {
            answers.AnswerOpenPopup();
            game.Runner.Seconds(0.5);
        }
        Assert.Contains("IAPRewardsPopupProvider", answers.PopupsSeen);
        // The pack was shown today and waits a day for its next show: the paid ad takes the next press.
        Assert.True(player.Press(section.AdsButton!), "the ad-jettons button does not come back");
        game.RunUntil(() => card.IsShowing, 300);
        Assert.True(card.IsShowing);
        Assert.False(ads.IsShowing);
        Assert.Equal(1, ads.History.GetShownCount("gems_pack_2"));
        Assert.Empty(game.Errors);
    }

    private static InHouseAdsCtaButton? VisibleCta(StartupHarness game)
    {
        var found = new List<InHouseAdsCtaButton>();
        foreach (var o in game.Runner.Loop.Scenes.Persistent.RootObjects) o.GetComponentsInChildren(found);
        return found.FirstOrDefault(static b => b.Button is { IsActiveAndEnabled: true } && b.Label != null);
    }
}
