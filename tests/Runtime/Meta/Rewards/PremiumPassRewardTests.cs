using Runtime.Data.Config;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Meta.Rewards;

/// <summary>A premium-pass reward gives nothing but shows the pass with its zone theme's ticket, once the adventure's art is loaded.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PremiumPassRewardTests : IDisposable
{
    private readonly PackSet _set = new(static f => f.Pack("AdventureResourceProvider", "AdventureResourceProvider",
        new { name = "Adventure", zoneVisualContainers = new { Vikings = new { regionTicket = "coin" } } }));

    public void Dispose() => _set.Dispose();

    [Fact]
    public void A_pass_of_a_loaded_theme_shows_its_ticket_named_as_a_pass_and_any_other_is_not_given()
    {
        // Giving a pass reads nothing but the adventure's art.
        var system = new RewardSystem(null!, null!, null, null!, null!, null, null!, null!, _set.Service, null, null!, null!, null!, null!, null,
            null!, null!, null, null!, null!, null);
        var vikings = new UniversalRewardConfig(UniversalRewardType.PremiumPass, "1", "adventure", "adventure_pass_2", "", default, default, 1f, "",
            AdventureVisualTypes.Vikings);
        using var log = new LogCapture();
        var issued = 0;

        system.GiveRewardInternal(vikings, TimePotionRewardType.AddShopSlot, null, () => issued++, false);
        Assert.Equal(0, issued);
        _set.Await(_set.Service.LoadAdventureProviderAsync());
        system.GiveRewardInternal(vikings, TimePotionRewardType.AddShopSlot, null, () => issued++, false);
        system.GiveRewardInternal(vikings with { AdventureVisualType = AdventureVisualTypes.Maya }, TimePotionRewardType.AddShopSlot, null, () => issued++, false);

        Assert.Equal(1, issued);
        Assert.Equal(["RewardSystem> Cannot creat reward with type PremiumPass", "RewardSystem> Cannot creat reward with type PremiumPass"], log.Errors);
        var item = RewardSystem.PremiumPassItem(vikings, _set.Service)!;
        Assert.Equal(("coin", "PremiumPassReward", "", UniversalRewardType.PremiumPass), (item.SpriteKey, item.NameKey, item.AmountText, item.RewardType));
        Assert.NotNull(item.Icon);
    }
}
