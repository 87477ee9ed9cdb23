using Newtonsoft.Json;
using Runtime.Data.Config;
using Runtime.Installer.Game;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.Cones;

namespace ScreenAudit;

/// <summary>
/// The cones premium popup as a player on a line with a premium track meets it: from the reward popup's banner.
/// No shipped line has such a track, so for this screen the shipped lines are each given the shipped premium
/// offer and premium logic; the shipped lines and the player's trophy-road group are put back once the popup is closed.
/// </summary>
public static class ConesPremiumLine
{
    private static ConesConfig? _shipped;
    private static AbTestGroup? _roadGroup;

    public static ScreenState[] States => [new("", Show, After: PutBack)];

    private static async Task Show(GameContext world)
    {
        var configs = world.GlobalConfigContainer;
        var premiumId = configs.ConesPremiumConfig.Keys.Order(StringComparer.Ordinal).FirstOrDefault()
            ?? throw new InvalidOperationException("no cones premium offer ships");
        _shipped = configs.ConesConfig;
        configs.ConesConfig = new WithPremium(_shipped, premiumId);
        // The cones run for the players the trophy-road test keeps off the road.
        var tests = world.GlobalUserDataContainer.AbTestData.ReadWrite.Tests;
        _roadGroup = tests.TryGetValue(TrophyRoadMechanics.AbTestId, out var group) ? group : null;
        tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.A;
        world.ConesRewardsManager!.TryStartNewLine();
        await world.ConesUiService!.ShowRewardsPopup();
        if (world.PopupController!.LastOpenedPopup is not ConesRewardPopup { Banner: { GameObject.ActiveInHierarchy: true, Button: { } banner } })
            throw new InvalidOperationException("the cones reward popup shows no premium banner");
        banner.OnClick.Invoke();
    }

    private static Task PutBack(GameContext world)
    {
        if (_shipped != null) world.GlobalConfigContainer.ConesConfig = _shipped;
        _shipped = null;
        // The player's road group back too: an event world entered later cannot start a road its level keeps locked.
        var tests = world.GlobalUserDataContainer.AbTestData.ReadWrite.Tests;
        if (_roadGroup is { } group) tests[TrophyRoadMechanics.AbTestId] = group;
        else tests.Remove(TrophyRoadMechanics.AbTestId);
        _roadGroup = null;
        return Task.CompletedTask;
    }

    // The shipped lines, copied so that the shipped config is left as it is, each with the premium offer.
    private sealed class WithPremium : ConesConfig
    {
        public WithPremium(ConesConfig shipped, string premiumId)
        {
            StartLevel = shipped.StartLevel;
            EndLevel = shipped.EndLevel;
            foreach (var (id, line) in shipped.Lines)
            {
                var copy = JsonConvert.DeserializeObject<ConesLineOfAwards>(JsonConvert.SerializeObject(line))!;
                copy.PremiumConfigId = premiumId;
                Lines[id] = copy;
            }
        }

        public override bool IsLogicWithPremium(string conesLineId) => Lines.ContainsKey(conesLineId);
    }
}
