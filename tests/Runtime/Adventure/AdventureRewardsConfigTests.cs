/*
 * Checks the adventure mode's reward rules and the records that hold its progress, on plain data
 * objects without starting a game scene. Reward lines are grouped by zone number; a query with an
 * entity's info picks a line or falls back, and its return value tells whether there is a reward.
 * Further tests cover turning a line into a universal reward, looking up rewards stored by grid
 * position, finding unclaimed bonus thresholds, and the JSON round trip of the progress record.
 * Info and Line build the inputs, and their default values matter to the expected results.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure;
using Runtime.Adventure.Data;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Entities;
using Runtime.Meta.ProjectRewardsSystem;
using Tests.Support;

namespace Tests.Runtime.Adventure;

public sealed class AdventureRewardsConfigTests
{
    /// <summary>
    /// The entity is unlocked and covers a single cell. The default cell (2, 7) is what the
    /// stored-reward test's key "2_7" is made from, so the two must change together.
    /// </summary>
    private static AdventureEntityInfo Info(int zone, EntityType type, bool premium = false, int x = 2, int y = 7) =>
        new(zone, new AdventureEntity(type, new Int2(x, y), [new Int2(x, y)], premium, AdventureEntityState.Unlocked));

    private static AdventureRewardConfig Line(UniversalRewardType type, bool premium = false, RarityType rarity = RarityType.Undefined, string amount = "3") =>
        new() { Type = type, IsPremium = premium, Rarity = rarity, Amount = amount };

    [Fact]
    public void A_premium_rare_card_takes_the_first_line_of_its_kind_rarity_and_premium_flag()
    {
        // The common, standard line stands first and has the amount "3". Getting "2" back shows
        // that a line of the right type is passed over when its rarity and premium flag differ.
        var config = new AdventureRewardsConfig
        {
            [2] = [Line(UniversalRewardType.RandomCard, rarity: RarityType.Common), Line(UniversalRewardType.RandomCard, true, RarityType.Rare, "2")],
        };

        Assert.True(config.Query(Info(2, EntityType.AdventureRareCard, premium: true), out var reward, "adventurePremium"));

        Assert.Equal((UniversalRewardType.RandomCard, RarityType.Rare, "2", "adventurePremium", 1f), (reward.Type, reward.Rarity, reward.ValueFormula, reward.Source, reward.Multiplier));
    }

    [Fact]
    public void A_chest_without_a_line_gives_one_chest_of_its_kind_but_a_zone_without_lines_gives_nothing()
    {
        var config = new AdventureRewardsConfig { [1] = [Line(UniversalRewardType.Gem)] };
        using var log = new LogCapture();

        // Zone 1 exists but holds only a gem line, so this chest comes from the fallback: its
        // amount is "1", not the "3" of the gem line.
        Assert.True(config.Query(Info(1, EntityType.AdventureIronChest), out var chest, "adventureStandard"));
        Assert.Equal((UniversalRewardType.Chest, "Iron_chest_main", "1"), (chest.Type, chest.Id, chest.ValueFormula));
        // The fallback works only for a zone that is present. Zone 4 has no entry, so the same
        // kind of chest gets false and a log message.
        Assert.False(config.Query(Info(4, EntityType.AdventureIronChest), out _, "adventureStandard"));
        Assert.True(log.Has("Adventure> Configs with zone number 4 not found."));
    }

    [Fact]
    public void A_premium_gem_without_a_premium_line_has_no_reward_and_the_joined_error_is_logged()
    {
        // The gem line is a standard one. A premium gem may not borrow it, and unlike a chest it
        // has no reward of its own to fall back on.
        var config = new AdventureRewardsConfig { [1] = [Line(UniversalRewardType.Gem)] };
        using var log = new LogCapture();

        Assert.False(config.Query(Info(1, EntityType.AdventureGem, premium: true), out _, "adventurePremium"));

        Assert.True(log.Has("Adventure> Config for Enity NOT FOUND:\nZone: 1; EntityType: AdventureGem;Entity Premium Status: True;Entity Lock Status: Unlocked."));
    }

    [Theory]
    [InlineData(UniversalRewardType.Worker, "1", "4")]
    [InlineData(UniversalRewardType.Dynamite, "1", "4")]
    [InlineData(UniversalRewardType.Gem, "4", "")]
    public void Workers_and_dynamite_take_the_amount_as_their_level(UniversalRewardType type, string value, string level)
    {
        // With the amount "4", a worker or dynamite becomes one piece of level 4, while gems
        // become four pieces with an empty level.
        var reward = AdventureRewardsConfig.ConvertToUniversal(new AdventureRewardsConfig.AdventureRewardInfo(Line(type, amount: "4"), default, ""), "s");

        Assert.Equal((value, level), (reward.ValueFormula, reward.LevelFormula));
    }

    [Fact]
    public void A_stored_reward_counts_only_while_it_is_of_the_kinds_type_and_sound()
    {
        var progress = new AdventureProgressData();
        // The view reads the same progress object, so each write to CalculatedRewards below is
        // seen by the next lookup.
        var view = new AdventureProgressData.ReadOnly { Data = progress };
        var info = Info(1, EntityType.AdventureGem);
        // Only the type and the multiplier vary, so each refusal below has a single cause.
        UniversalRewardConfig Stored(UniversalRewardType type, float multiplier) => new(type, "5", "s", "", "", RarityType.Common, default, multiplier, "", AdventureVisualTypes.Maya);

        progress.CalculatedRewards["2_7"] = Stored(UniversalRewardType.Gem, 1f);
        Assert.True(view.TryGetPreCalculatedReward(info, out var found));
        Assert.Equal("5", found.ValueFormula);
        progress.CalculatedRewards["2_7"] = Stored(UniversalRewardType.Elixir, 1f);
        Assert.False(view.TryGetPreCalculatedReward(info, out _));
        // The type matches again, but a multiplier of 0 makes the stored reward unusable.
        progress.CalculatedRewards["2_7"] = Stored(UniversalRewardType.Gem, 0f);
        Assert.False(view.TryGetPreCalculatedReward(info, out _));
    }

    [Fact]
    public void Unclaimed_targets_are_the_first_reached_thresholds_not_claimed()
    {
        var bonus = new BonusRewardsData();
        Assert.Equal(-1, (int)bonus.InitialCompassesCount);
        bonus.ClaimedRewards.Add(10);

        // The result is an index into the thresholds, not a threshold: 25 reaches 10 and 20, 10 is
        // claimed, and 20 stands at index 1.
        Assert.Equal(1, bonus.HasUnclaimedRewards(25, [10, 20, 30]));
        bonus.ClaimedRewards.Add(20);
        // With 20 claimed as well, only 30 is left, which 25 does not reach, so the answer is -1.
        Assert.Equal(-1, bonus.HasUnclaimedRewards(25, [10, 20, 30]));
        Assert.Equal(-1, new BonusRewardsData().HasUnclaimedRewards(5, [10, 20, 30]));
    }

    [Fact]
    public void Zone_info_and_theme_icons_answer_neutral_values_for_missing_configs()
    {
        Assert.Equal("english_adventure_icon", AdventureVisualTypes.England.GetIconName());
        Assert.Equal("AdventureZoneInfo { State = Locked, VisualType = Celts }", new AdventureZoneInfo(AdventureEntityState.Locked, AdventureVisualTypes.Celts).ToString());
        // A negative coordinate keeps its sign in the id, which is x and y joined by an
        // underscore.
        Assert.Equal("-1_5", AdventureUtils.GridPositionToId(new Int2(-1, 5)));
        var zones = new AdventureZoneConfigs { [3] = new() { ZoneNumber = 3, VisualType = AdventureVisualTypes.Japan } };
        Assert.True(zones.Query(AdventureVisualTypes.Japan, out var japan));
        Assert.Equal(3, japan!.ZoneNumber);
        Assert.False(zones.Query(AdventureVisualTypes.Greece, out _));
    }

    [Fact]
    public void The_progress_record_reads_back_its_passes_counters_fixed_rewards_and_flags()
    {
        var progress = new AdventureProgressData { ExcavatedObjectCount = 7, UseOldMapAndRewards = true };
        progress.BoughtPremiumsInfo[2] = new AdventurePremiumPassData { Id = "pass_2", Zone = 2, RewardsToGive = [new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "5" }] };
        progress.CalculatedRewards["3_4"] = new UniversalRewardConfig(UniversalRewardType.RandomCard, "2", "adventureStandard", "", "", RarityType.Rare, default, 1f, "",
            AdventureVisualTypes.Celts);
        progress.ZoneUnlockedAtUtc[2] = 1_760_000_000;
        progress.BonusRewardsData.ClaimedRewards.Add(10);
        progress.AdventureShown.Value = true;

        // The record supplies its own serializer settings, and reading must use the same ones as
        // writing.
        var text = Newtonsoft.Json.JsonConvert.SerializeObject(progress, progress.SerializerSettings);
        var read = Newtonsoft.Json.JsonConvert.DeserializeObject<AdventureProgressData>(text, progress.SerializerSettings)!;

        // The prefix pins the saved format: BoughtPremiumsInfo comes first, the zone number
        // becomes a string key, and the reward type is written by name. Renaming or reordering
        // these members fails here.
        Assert.StartsWith("{\"BoughtPremiumsInfo\":{\"2\":{\"Id\":\"pass_2\",\"Zone\":2,\"RewardsToGive\":[{\"rewardType\":\"Gem\"", text);
        Assert.Equal(("pass_2", "5"), (read.BoughtPremiumsInfo[2].Id, read.BoughtPremiumsInfo[2].RewardsToGive[0].Amount));
        // HasUnlockedEntity was not set above, so its false shows that an untouched flag stays
        // down beside one that was raised.
        Assert.Equal((7UL, true, true, false), (read.ExcavatedObjectCount, read.UseOldMapAndRewards, read.AdventureShown.Value, read.HasUnlockedEntity.Value));
        Assert.Equal((UniversalRewardType.RandomCard, RarityType.Rare, AdventureVisualTypes.Celts), (read.CalculatedRewards["3_4"].Type, read.CalculatedRewards["3_4"].Rarity,
            read.CalculatedRewards["3_4"].AdventureVisualType));
        Assert.Equal(1_760_000_000, read.ZoneUnlockedAtUtc[2]);
        Assert.Equal([10], read.BonusRewardsData.ClaimedRewards);
        Assert.Equal(-1, (int)read.BonusRewardsData.InitialCompassesCount);
    }
}
