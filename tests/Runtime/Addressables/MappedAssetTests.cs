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
        if (found) Assert.Equal("level" + (index + 1), reference!.Key);
        Assert.False(levels.Map.TryGetAssetReference("spring", "easy", 0, out _));
    }

    [Fact]
    public void Nested_maps_fill_when_read_and_a_config_without_a_name_is_logged_and_left_out()
    {
        using var log = new LogCapture();
        var provider = JsonConvert.DeserializeObject<SpecificConfigProvider>(
            "{\"configs\":{\"CardsConfig\":{\"name\":\"cards\",\"byGroupAndId\":{\"A\":{\"default\":\"cards-a\"}}}," +
            "\"ShopConfig\":{\"byGroup\":{\"B\":\"shop-b\"}}}}")!;

        Assert.Equal(2, provider.Map.Count);
        Assert.True(provider.Map["ShopConfig"].TryGetAssetReference(AbTestGroup.B, "whatever", out var shop));
        Assert.Equal("shop-b", shop!.Key);

        var names = provider.GetConfigNameMapping();

        Assert.Equal("cards", Assert.Single(names).Value);
        Assert.Equal(new[] { "SpecificConfigProvider> Has no name for config with type: ShopConfig in NameMapping" }, log.Errors);
    }
}
