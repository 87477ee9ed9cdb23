/*
 * Deserializes the shipped trophy road, reward and A/B test files from the content root into their
 * config types and checks them, so an edit to the content that breaks the schedule or the
 * milestone tables fails here.
 */
using Engine.Device;
using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Data.Config.AbTests;
using Runtime.Data.Config.TrophyRoad;
using Tests.Support;

namespace Tests.Runtime.TrophyRoad;

/// <summary>The trophy roads in content/, read as shipped.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShippedTrophyRoadContentTests
{
    private static T Text<T>(string name) =>
        JsonConvert.DeserializeObject<T>(File.ReadAllText(Path.Combine(AppPaths.ContentRoot, "packs", "Text", name + ".json")))!;

    [Fact]
    public void Roads_of_five_paid_milestones_run_back_to_back_from_2026_to_2030()
    {
        var roads = Text<TrophyRoadsConfig>("1.0.0_TrophyRoadsConfig").Values.ToList();
        var tables = Text<TrophyRoadRewardsConfig>("1.0.0_TrophyRoadRewardsConfig");

        // Each road must end in the very second the next one starts, which rules out both gaps and
        // overlaps, and also requires the file to list the roads in time order.
        for (var i = 1; i < roads.Count; i++) Assert.Equal(roads[i - 1].EndTime, roads[i].StartTime);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), DateTimeOffset.FromUnixTimeSeconds(roads[0].StartTime).UtcDateTime);
        Assert.Equal(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc), DateTimeOffset.FromUnixTimeSeconds(roads[^1].EndTime).UtcDateTime);
        Assert.Equal(3, roads.Select(r => r.ActionType).Distinct().Count());
        Assert.All(roads, road =>
        {
            var milestones = tables[road.TrophyRoadId];
            Assert.Equal(5, milestones.Count);
            // Pairs each milestone with its successor and demands strictly rising counts: 5 then
            // 10 passes, 5 then 5 fails.
            Assert.True(milestones.Zip(milestones.Skip(1)).All(p => p.First.ActionsCount < p.Second.ActionsCount));
            Assert.All(milestones, m => Assert.NotEqual("", m.Reward.Amount));
        });
    }

    [Fact]
    public void The_trophy_road_test_splits_players_between_the_jettons_group_A_and_the_road_group_B()
    {
        var test = Text<ABTestConfigs>("ABTestConfigs")["trophy_road_test"];
        test.Initialize();

        // Compares the whole key sequence, so a further group or another order fails too.
        Assert.Equal([AbTestGroup.A, AbTestGroup.B], test.GroupDistribution.Keys);
    }
}
