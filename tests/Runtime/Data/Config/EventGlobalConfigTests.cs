/*
 * Exercises EventGlobalConfig, which maps rotation ids to difficulties and to variant tables, and
 * its nested EventDificultyConfigs, which hold the text assets of one difficulty per test group.
 * Assets are made in memory from JSON text and handed over through UpdateAssetsValues and
 * SetRotations before anything is read. Key rewards and battle pass content are parsed once and
 * kept, while variants are parsed again on each request. Missing groups, rotations and
 * difficulties show up as log errors, which the shared capture collects.
 */
using System.Text;
using Engine.Content;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

public sealed class EventGlobalConfigTests : IDisposable
{
    /// <summary>
    /// Created per test and released in Dispose, so errors do not carry over between tests.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static TextAsset Text(string name, string json) => new(name, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Key rewards and battle pass assets vary by group; rating and crowns are the same for all
    /// groups. Leaving out bp passes null.
    /// </summary>
    private static EventGlobalConfig.EventDificultyConfigs Difficulty(Dictionary<AbTestGroup, TextAsset?> keys, Dictionary<AbTestGroup, TextAsset?>? bp = null)
    {
        var configs = new EventGlobalConfig.EventDificultyConfigs();
        configs.UpdateAssetsValues(Text("rating", "{\"1\":\"5\"}"), keys, Text("crowns", "{\"1\":[]}"), Text("crownsReal", "{}"), bp);
        return configs;
    }

    [Fact]
    public void Key_rewards_of_a_missing_group_fall_back_to_the_first_with_an_error_and_the_table_is_then_cached()
    {
        var configs = Difficulty(new() { [AbTestGroup.A] = Text("a", "{\"0\":{\"0\":{\"type\":\"Gem\",\"amount\":\"7\"}}}") });

        // Only group A has a table. The first request for B returns false yet still hands out A's
        // table; the second returns true because that table is now cached, and logs nothing more.
        Assert.False(configs.TryGetEventKeyRewards(AbTestGroup.B, out var first));
        Assert.Equal(["EventDifficultyConfigs> KeyRewardsConfigAsset Not Found for abTestGroup: B, returned default value."], _log.Errors);
        Assert.True(configs.TryGetEventKeyRewards(AbTestGroup.B, out var second));

        Assert.Same(first, second);
        Assert.Equal("7", first![0][0].Amount);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void An_empty_battle_pass_map_gives_no_content_and_caches_nothing_while_a_given_one_is_parsed_once()
    {
        var empty = Difficulty(new());
        // An empty map is a valid state without content, so it gives null and no error, unlike a
        // map that merely lacks the requested group.
        Assert.Null(empty.GetBPContentConfig(AbTestGroup.A));
        Assert.False(empty.TryGetBpContentConfigTextAsset(AbTestGroup.A, out _));
        Assert.Empty(_log.Errors);

        var given = Difficulty(new(), new() { [AbTestGroup.A] = Text("bp", "{\"eventBattlePassKeyRewards\":{\"1\":{\"1\":{\"typeKey\":\"cool\",\"rewards\":[]}}}}") });
        // B falls back to A's content with one error. The later request for A gets the same
        // object, so the cached content is not separated by group.
        var content = given.GetBPContentConfig(AbTestGroup.B);
        Assert.Equal("cool", content!.EventBattlePassKeyRewards["1"]["1"].TypeKey);
        Assert.Same(content, given.GetBPContentConfig(AbTestGroup.A));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void All_text_assets_of_a_group_skip_a_difficulty_without_it_and_answer_false()
    {
        var config = new EventGlobalConfig { Name = "Cfg" };
        config.SetRotations(new()
        {
            ["r1"] = new() { ["easy"] = Difficulty(new() { [AbTestGroup.A] = Text("a", "{}") }) },
            ["r2"] = new() { ["easy"] = Difficulty(new() { [AbTestGroup.B] = Text("b", "{}") }) },
        }, new());

        // Rotation r1 has no asset for group B and adds nothing, not even its rating; r2 adds its
        // four assets. One gap is enough to make the whole answer false.
        Assert.False(config.TryGetAllTextAssets(AbTestGroup.B, out var assets));

        Assert.Equal(["rating", "b", "crowns", "crownsReal"], assets.Select(a => a!.Name));
        Assert.Equal(["r1", "r2"], config.AllRotations);
    }

    [Fact]
    public void A_missing_rotation_or_difficulty_is_logged_with_the_asset_name_and_gives_none()
    {
        var config = new EventGlobalConfig { Name = "Cfg" };
        config.SetRotations(new() { ["r1"] = new() { ["easy"] = Difficulty(new()) } }, new());

        Assert.Null(config.GetEventDifficultyConfigs("r9", "easy"));
        Assert.Null(config.GetEventDifficultyConfigs("r1", "hard"));
        Assert.NotNull(config.GetEventDifficultyConfigs("r1", "easy"));

        // The asset name "Cfg" is appended without a separator, hence "r9Cfg" and "hardCfg".
        Assert.Equal(["No Event Rating config for rotation: r9Cfg", "Rating config not found. Rotation: r1 dificultyID: hardCfg"], _log.Errors);
    }

    [Fact]
    public void A_variant_is_read_anew_from_its_table_for_the_magic_points()
    {
        var config = new EventGlobalConfig();
        // The second argument of SetRotations holds the variant tables, keyed by rotation id.
        config.SetRotations(new(), new()
        {
            ["r1"] = Text("v", "{\"variants\":[{\"complexityId\":\"easy\",\"magicPointsMin\":0,\"magicPointsMax\":9},{\"complexityId\":\"hard\",\"magicPointsMin\":10,\"magicPointsMax\":99}]}"),
        });

        Assert.Equal("hard", config.GetEventComplexityVariant("r1", 10)!.ComplexityId);
        Assert.NotSame(config.GetEventComplexityVariant("r1", 10), config.GetEventComplexityVariant("r1", 10));
        // 500 lies outside both bands (0 to 9 and 10 to 99), so the first variant is used and an
        // error is logged.
        Assert.Equal("easy", config.GetEventComplexityVariant("r1", 500)!.ComplexityId);
        Assert.Contains("Event variant not found. MagicPoints:500 VariantCount:2", _log.Errors);
    }
}
