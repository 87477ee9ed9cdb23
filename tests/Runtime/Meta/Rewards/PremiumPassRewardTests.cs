/*
 * Covers the premium-pass reward from two sides: how RewardSystem shows it, and whether the
 * shipped passes have names to show. The first test uses a small pack built in memory, whose art
 * must be loaded before the reward can be issued. The second reads the real config and locale, so
 * it fails when a pass is added without its texts.
 */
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
    /// <summary>
    /// Only Vikings has a visual container here, so a pass of any other theme has no ticket to
    /// show. The value "coin" is the sprite key expected below.
    /// </summary>
    private readonly PackSet _set = new(static f => f.Pack("AdventureResourceProvider", "AdventureResourceProvider",
        new { name = "Adventure", zoneVisualContainers = new { Vikings = new { regionTicket = "coin" } } }));

    public void Dispose() => _set.Dispose();

    [Fact]
    public void A_pass_of_a_loaded_theme_shows_its_ticket_named_by_its_id_or_as_a_pass_and_any_other_is_not_given()
    {
        // Giving a pass reads nothing but the adventure's art.
        var system = new RewardSystem(null!, null!, null, null!, null!, null, null!, null!, _set.Service, null, null!, null!, null!, null!, null,
            null!, null!, null, null!, null!, null);
        // Id, theme and type are what the checks below rely on; the later cases copy this config
        // with one of them changed.
        var vikings = new UniversalRewardConfig(UniversalRewardType.PremiumPass, "1", "adventure", "adventure_pass_2", "", default, default, 1f, "",
            AdventureVisualTypes.Vikings);
        using var log = new LogCapture();
        var issued = 0;

        // The art is not loaded yet, so the callback is not run and an error is logged.
        system.GiveRewardInternal(vikings, TimePotionRewardType.AddShopSlot, null, () => issued++, false);
        Assert.Equal(0, issued);
        _set.Await(_set.Service.LoadAdventureProviderAsync());
        system.GiveRewardInternal(vikings, TimePotionRewardType.AddShopSlot, null, () => issued++, false);
        // Maya has no container in the pack, so this fails even with the art loaded.
        system.GiveRewardInternal(vikings with { AdventureVisualType = AdventureVisualTypes.Maya }, TimePotionRewardType.AddShopSlot, null, () => issued++, false);

        // Three calls give one issued reward and two errors: too early, successful, unknown theme.
        Assert.Equal(1, issued);
        Assert.Equal(["RewardSystem> Cannot creat reward with type PremiumPass", "RewardSystem> Cannot creat reward with type PremiumPass"], log.Errors);
        var item = RewardSystem.PremiumPassItem(vikings, _set.Service)!;
        Assert.Equal(("coin", "adventure_pass_2", "", UniversalRewardType.PremiumPass), (item.SpriteKey, item.NameKey, item.AmountText, item.RewardType));
        Assert.NotNull(item.Icon);
        // With an empty id the name key falls back to the general pass name.
        Assert.Equal("PremiumPassReward", RewardSystem.PremiumPassItem(vikings with { Id = "" }, _set.Service)!.NameKey);
    }

    // A pass reward is named by its pass's id: every shipped pass has its name in both languages.
    [Fact]
    public void Every_shipped_pass_id_is_named_in_both_languages()
    {
        var texts = global::Runtime.Addressables_.GameContent.LoadBuiltInLocale();
        // The config is an object keyed by zone, each holding an array of passes; flattening it
        // gives one list of ids.
        var passes = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(global::Engine.Device.AppPaths.Content("packs", "Text", "1.0.0_AdventurePremiumPassesConfig.json")))!
            .AsObject().SelectMany(static zone => zone.Value!.AsArray()).Select(static pass => (string)pass!["id"]!).ToList();
        // Guards the loop, which would pass without checking anything if the config held no
        // passes.
        Assert.NotEmpty(passes);
        foreach (var id in passes)
        {
            // A key's position in Keys is also the position of its text in each locale's
            // LocalizedStrings, so one index serves all languages.
            var at = texts.Keys.IndexOf(id);
            Assert.True(at >= 0, id + " is not among the texts");
            Assert.All(texts.Locales, l => Assert.False(string.IsNullOrWhiteSpace(l.LocalizedStrings[at]), l.Code + ": " + id));
        }
    }
}
