/*
 * Tests that the battle pass save record and configs come through JSON intact, and that the
 * shipped content works with the calculators that use it. One test saves the record and reads the
 * file back, one parses faith and hope rows, and one loads shipped configs into a BattlePassWorld
 * and questions its offers, keys and availability. The Text helper supplies the shipped files,
 * parsed with the shared serializer settings.
 */
using Runtime.Data.Config.EventBattlePass;
using Engine.Device;
using External.IAP;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Serialization;
using Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

/// <summary>The battle pass's record and configs, and the battle pass content shipped in content/, read as the game reads them.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BattlePassContentTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly BattlePassWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    private static T Text<T>(string name) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", "Text", name + ".json")), GlobalSerializerSettings.Default)!;

    [Fact]
    public void A_new_record_is_written_as_bp_segment_history_in_the_save_root_and_reads_back_whole()
    {
        var proxy = _w.Data.User.BPSegmentHistory;
        // The defaults -1 and null must survive the save, so both are checked again after reading
        // back.
        Assert.Equal(-1, proxy.ReadOnly.BPPopupLastShownEventDay);
        Assert.Null(proxy.ReadOnly.CurrentEventProgress);
        proxy.ReadWrite.EventHistory.Add(new BPEventHistoryRecord { EventId = "Event11", CommonKeysPercent = 42.5f, Points = 10 });
        proxy.ReadWrite.ClaimedPremiumKeyRewards["Event12"] = [10001, 990001];

        // The edits made through ReadWrite must be on disk before the file is read directly below.
        proxy.ForceSave();

        var text = File.ReadAllText(Path.Combine(_w.Data.Root, "bpSegmentHistory.json"));
        var back = JsonConvert.DeserializeObject<BattlePassSegmentHistoryData>(text, GlobalSerializerSettings.Default)!;
        Assert.Equal(-1, back.BPPopupLastShownEventDay);
        Assert.Null(back.CurrentEventProgress);
        Assert.Equal(42.5f, Assert.Single(back.EventHistory).CommonKeysPercent);
        Assert.Equal([10001, 990001], back.ClaimedPremiumKeyRewards["Event12"]);
        // Leaving off the first letter makes the ordinal search catch both Version and version.
        Assert.DoesNotContain("ersion", text, StringComparison.Ordinal);
        Assert.Contains("BPPopupLastShownEventDay = -1", proxy.ReadOnly.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Faith_and_hope_reads_its_rows_with_lazy_ranges_and_an_empty_object_as_no_rows()
    {
        // Missing rows give an empty list and not null.
        Assert.Empty(JsonConvert.DeserializeObject<FaithHopeConfig>("{}")!.BattlePassFaithHope);
        Assert.Empty(Text<FaithHopeConfig>("1.0.0_Main_FaithHopeConfig_A").BattlePassFaithHope);

        var row = Assert.Single(JsonConvert.DeserializeObject<FaithHopeConfig>(
            "{\"battlePassFaithHope\":[{\"promotionCampaignsConditionId\":\"\",\"timeSinceRegistration\":\"[0-86400]\",\"levels\":\"{3,5}\",\"payDay\":7,\"MaxCheck\":\"[10+\"}]}")!
            .BattlePassFaithHope);
        Assert.Equal(7, row.PayDay);
        // Braces list single values, so {3,5} holds 5 but not 4. The bracketed forms include their
        // ends: [0-86400] holds 86400 and [10+ starts at 10 itself.
        Assert.True(row.LevelsRange.InRange(5) && !row.LevelsRange.InRange(4));
        // Two reads return one object, so the range is built once and kept.
        Assert.Same(row.LevelsRange, row.LevelsRange);
        Assert.True(row.MaxCheckRange.InRange(10) && row.TimeSinceRegistrationRange.InRange(86400));
    }

    [Theory]
    [InlineData("A")]
    [InlineData("B")]
    public void The_shipped_battle_pass_offers_a_new_player_premium_and_premium_plus_sold_by_the_store(string group)
    {
        var config = Text<BattlePassContentConfig>("1.0.0_Candy_1_default_bpContent_" + group);
        var iap = Text<IAPConfig>("IAPConfig");
        var parameters = Text<ParametersConfig>("1.0.0_ParametersConfigMerge_A");
        _w.Rewards.BattlePass = config;
        _w.Data.Config.Parameters = parameters;
        // The statistic is one below the level it stands for, so this player is exactly at the
        // minimum.
        _w.Data.Global.Statistics.ReadWrite.PlayerLevelInMain = parameters.BattlePassMinLevel - 1;
        _w.Record.FaithHopeCalculatedForEventId = "Event12";

        Assert.Equal(["premium_1", "premium_2"], config.BattlePassPremiumSetting!.Keys);
        Assert.Equal("premium_1", _w.Offers.GetPremiumOfferId());
        Assert.NotNull(_w.Offers.GetPremiumPlusOffer());
        Assert.True(_w.Keys.GetPremiumPlusBonusKeysCount() > 0);
        Assert.Contains(config.EventBattlePassKeyRewards.Values.SelectMany(l => l.Values), s => s.TypeKey == "cool");
        Assert.NotEmpty(config.ProgressSegmentSetting!);
        // A player at the lowest level sees the pass in a first event.
        Assert.Equal(0, parameters.BattlePassUnlockEventThreshold);
        // The event history is empty, which passes because the threshold is 0.
        Assert.True(_w.Available.IsBattlePassUnlockedForPlayer());

        // A Premium+ row has two store ids, one for the total price and one for the upgrade price,
        // and both must exist in the store config.
        var ids = config.BattlePassPremiumSetting.Values.Select(static r => r.AndroidId)
            .Concat(config.BattlePassPremiumPlusSetting!.Values.SelectMany(static r => new[] { r.AndroidIdTotalPrice, r.AndroidIdUpgradePrice }));
        // The id doubles as the failure message, so a failure names the missing product.
        Assert.All(ids, id => Assert.True(iap.AllProducts.ContainsKey(id), id));
    }
}
