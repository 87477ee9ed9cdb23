/*
 * Checks the lookups that turn config keys into asset references, without starting a content
 * system or loading an asset. The first two tests fill the dictionaries in code and query them
 * directly. The other two deserialize small JSON texts, so they also cover how the providers build
 * their maps from JSON. Only the provider test captures the log, because the entries it rejects
 * are reported there as errors.
 */
using Engine.Content;
using Newtonsoft.Json;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Addressables;

public sealed class MappedAssetTests
{
    private static AssetReferenceT<TextAsset> Ref(string key) => new(key);

    [Fact]
    public void A_one_key_dictionary_answers_for_any_second_key()
    {
        var map = new AssetReferenceDictionary<AbTestGroup, TextAsset> { [AbTestGroup.B] = Ref("b") };

        Assert.True(map.TryGetAssetReference(AbTestGroup.B, "any", out var found));
        Assert.Equal("b", found!.Key);
        Assert.True(map.TryGetAssetReference(AbTestGroup.B, "other", out _));
        // The variable still holds the reference of the first lookup, so reusing it shows that a
        // miss overwrites it with null.
        Assert.False(map.TryGetAssetReference(AbTestGroup.A, "any", out found));
        Assert.Null(found);
    }

    [Fact]
    public void A_two_key_dictionary_needs_both_keys()
    {
        var map = new MultiAssetReferenceDictionary<AbTestGroup, string, TextAsset>
        {
            [AbTestGroup.A] = new() { ["default"] = Ref("a-default") },
        };

        Assert.True(map.TryGetAssetReference(AbTestGroup.A, "default", out var found));
        Assert.Equal("a-default", found!.Key);
        // The two misses differ: A exists but has no "other" inside it, while C has no inner
        // dictionary at all.
        Assert.False(map.TryGetAssetReference(AbTestGroup.A, "other", out _));
        Assert.False(map.TryGetAssetReference(AbTestGroup.C, "default", out _));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    public void A_list_lookup_answers_only_inside_the_list(int index, bool found)
    {
        var levels = JsonConvert.DeserializeObject<EventLevelDataProvider>(
            "{\"map\":{\"spring\":{\"hard\":{\"map\":[\"level1\",\"level2\"]}}}}")!;

        Assert.Equal(found, levels.Map.TryGetAssetReference("spring", "hard", index, out var reference));
        // Indexes count from 0 and the names from 1, so index 1 must give "level2"; -1 and 2 lie
        // just outside the two items.
        if (found) Assert.Equal("level" + (index + 1), reference!.Key);
        // Index 0 is valid under "hard", so the false here comes from the unknown second key
        // alone.
        Assert.False(levels.Map.TryGetAssetReference("spring", "easy", 0, out _));
    }

    [Fact]
    public void The_world_provider_knows_its_record_types_and_leaves_out_texts_of_other_types_or_forms()
    {
        using var log = new LogCapture();
        var provider = JsonConvert.DeserializeObject<SpecificConfigProvider>(
            "{\"name\":\"P\",\"configs\":{\"ShopConfig\":{\"byGroup\":{\"B\":\"shop-b\"}}," +
            "\"ZonesConfig\":{\"byGroupAndId\":{\"A\":{\"hard\":\"zones-hard\"}}}," +
            "\"CardsConfig\":{\"byGroupAndId\":{\"A\":{\"default\":\"cards-a\"}}}," +
            "\"OldShopConfig\":{\"byGroup\":{\"A\":\"old\"}}}}")!;

        // The JSON names four configs, yet 48 maps exist: a known record type gets its map even
        // when no text is given for it.
        Assert.Equal(48, provider.Map.Count);
        Assert.Equal(48, provider.NameMapping.Count);
        Assert.Equal(45, provider.Map.Values.Count(static m => m is AssetReferenceDictionary<AbTestGroup, TextAsset>));
        Assert.Equal("gatesOnLevels", provider.NameMapping["ZonesConfig"]);
        Assert.Equal("rewardFromObstacleFill", provider.NameMapping["RewardFromRockFillConfig"]);
        Assert.Equal("FaithHope", provider.NameMapping["FaithHopeConfig"]);
        Assert.True(provider.Map["ShopConfig"].TryGetAssetReference(AbTestGroup.B, "whatever", out var shop));
        Assert.Equal("shop-b", shop!.Key);
        Assert.True(provider.Map["ZonesConfig"].TryGetAssetReference(AbTestGroup.A, "hard", out _));
        // CardsConfig is a known type given in the two-key form, so its map stays but the text is
        // dropped, unlike OldShopConfig, which gets no map.
        Assert.False(provider.Map["CardsConfig"].TryGetAssetReference(AbTestGroup.A, "default", out _));
        Assert.False(provider.Map.ContainsKey("OldShopConfig"));
        Assert.Equal(
        [
            "SpecificConfigProvider> The texts of CardsConfig in P are left out: its texts must be kept by group only.",
            "SpecificConfigProvider> The texts of OldShopConfig in P are left out: it is no record of this world.",
        ], log.Errors);
        Assert.Equal(48, provider.GetConfigNameMapping().Count);
    }
}
