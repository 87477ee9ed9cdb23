/*
 * Checks how a specific world's promotion records are merged, split and reloaded, and how its
 * saved promotions are read back. Load builds a container over a SpecificConfigWorld, starts a
 * reload and drives the packs' runner until the task ends. Two tests then compare the container's
 * dictionaries with the JSON handed to that world, while the last one goes through a
 * PlayerDataWorld file and the data provider.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Promotions;
using Runtime.Events;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>
/// Classes that carry this collection name do not run in parallel with one another, which matters
/// because LoadedWorld.Current is static.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PromotionsConfigContainerTests
{
    private const string Extended = """
        {"std":{"params":{"id":"std","timer":5},"content":[{"id":"c_std","price":9}]},
         "ext":{"params":{"id":"ext","type":1},"content":[{"id":"c_ext","price":3}]}}
        """;

    private static PromotionsConfigContainer Load(SpecificConfigWorld world)
    {
        var container = new PromotionsConfigContainer(new ConfigGroupProvider(world.Global, new GlobalAppConfigsContainer(world.Packs.Service), global::Runtime.Events.LoadedWorld.Current), world.Getter);
        // Taken before the reload so that Assert.Same below proves the dictionary is refilled in
        // place; code that kept the reference sees the new entries.
        var ordinary = container.PromotionParameters;
        var task = container.Reload(EventType.Main);
        world.Packs.Runner.Until(() => task.IsCompleted, 200);
        // The task is already complete here, so this does not wait; it rethrows a failed reload
        // with its own exception.
        task.GetAwaiter().GetResult();
        Assert.Same(ordinary, container.PromotionParameters);
        return container;
    }

    [Fact]
    public void The_other_worlds_promotions_load_with_the_asset_entries_winning_and_no_multi_content()
    {
        using var world = new SpecificConfigWorld(new Dictionary<string, string>
        {
            ["PromotionsParametersConfig"] = """{"std":{"id":"std","triggerType":"Level"},"special":{"id":"special","type":"Special"}}""",
            ["PromotionsContentConfig"] = """{"c_std":{"id":"c_std","price":1}}""",
            ["PromotionsExtendedSegmentationConfig"] = Extended,
            ["PromotionsMultiContentConfig"] = """{"m":{}}""",
        });
        var container = Load(world);

        // The asset's keys come first and only ext is added from the extended record.
        Assert.Equal(["std", "special", "ext"], container.AllPromotionsParameters.Keys);
        Assert.Equal(["std"], container.PromotionParameters.Keys);
        Assert.Equal(["special", "ext"], container.SpecialPromotionParameters.Keys);
        // Both sources define std. The asset entry has no timer, and the extended timer of 5 is
        // not merged in, so the duration stays 0.
        Assert.Equal(0, container.PromotionParameters["std"].TimerDuration);
        // c_std keeps the asset's price 1 over the extended 9, while c_ext exists only in the
        // extended record and brings its 3.
        Assert.Equal((1, 3), (container.PromotionContent["c_std"].Price, container.PromotionContent["c_ext"].Price));
        Assert.Empty(container.PromotionsMultiContent);
    }

    [Fact]
    public void Without_extended_assets_the_records_are_empty_and_the_parameters_are_the_asset()
    {
        using var world = new SpecificConfigWorld(new Dictionary<string, string> { ["PromotionsParametersConfig"] = """{"std":{"id":"std"}}""" },
            missing: ["PromotionsExtendedSegmentationConfig", "ExtendedSegmentationParametersConfig"]);
        var container = Load(world);
        Assert.Empty(container.PromotionsExtendedSegmentation);
        Assert.Empty(container.ExtendedSegmentationParameters.ChooseTypeConditions);
        Assert.Equal(["std"], container.AllPromotionsParameters.Keys);
    }

    [Fact]
    public async Task The_data_provider_reads_a_worlds_saved_promotions()
    {
        using var player = new PlayerDataWorld();
        player.WriteWorldFile("Event5", "promo.json", """{"ClosedPromotions":{"p1":{"Id":"p1","CloseReason":2}}}""");
        var provider = new PromotionParametersDataProvider(new UserDataLoadTool());
        await provider.Reload("Event5");
        Assert.True(provider.PromotionsData.ReadOnly.AllClosedStandardPromotions.ContainsKey("p1"));
    }
}
