/*
 * Builds the cones feature for tests: player data, a recording manager, the UI service and the
 * popups with their controllers. The constructor does the wiring in dependency order, and the
 * state of a line is set afterwards through Line, Cones and Claimed, which write to the saved data
 * that the service reads. Line comes before Claimed, since it installs a new saved line with its
 * own list of claimed rewards.
 */
using External.SecondTickerService_;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.User.Cones;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Meta.Cones;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.Cones;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.Cones;

namespace Tests.Runtime.UI.Popup.Cones;

/// <summary>
/// A cones line over the popups as the game builds them: the rewards manager records what it gives, the UI service
/// turns the saved line into view data and opens the reward, premium and help popups.
/// </summary>
internal sealed class ConesScene : IDisposable
{
    public ConesScene(bool premium = false)
    {
        Ui = new UiScene([], [typeof(ConesRewardPopup), typeof(ConesPremiumPopup), typeof(ConesHelpPopup)]);
        Ui.Popup<ConesRewardPopup>(static () => ConesRewardPopup.Create().GameObject);
        Ui.Popup<ConesPremiumPopup>(static () => ConesPremiumPopup.Create().GameObject);
        Ui.Popup<ConesHelpPopup>(static () => ConesHelpPopup.Create().GameObject);
        Ui.OnLoop();
        // Level 5 equals the StartLevel set below, so the player is at the lower edge of the range
        // in which cones are active.
        World.User.Persistent.ReadWrite.Level = 5;
        World.GlobalConfig.ConesConfig = new PremiumConesConfig(premium) { StartLevel = 5, EndLevel = 50 };
        // Keyed by "p1", the id that lines made by Line carry as PremiumConfigId. The two keys
        // must stay equal for a line to find its premium offer.
        World.GlobalConfig.ConesPremiumConfig = new ConesPremiumConfigs { ["p1"] = new ConesPremiumConfig { RewardsModifier = 1, ConesModifier = 0.5f, HardAmount = 300 } };
        var events = new EventsService();
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack())) { Events = new EventsConfig() };
        var timers = new EventsTimerForConesGenerator(events, appConfigs);
        var trophyRoad = new TrophyRoadMechanics(null, World.Global, World.User);
        Manager = new RecordingConesManager(World, new SecondTickerService(global::Engine.Time.EngineTime.Clock), events, new Field(), timers, new ConesStateInfo(World.User, World.GlobalConfig, trophyRoad, LoadedWorld.Current), trophyRoad);
        Service = new ConesUiService(Manager, World.User, World.GlobalConfig, Ui.Addressables, World.Config, new AmountRewards(), null!, Ui.Popups);
        // The service is initialised before the controllers that receive it are registered.
        Service.Initialize();
        Ui.Popups.RegisterController(() => new ConesRewardPopupController(Ui.Popups, Service, Manager, new SecondTickerService(global::Engine.Time.EngineTime.Clock), null!));
        Ui.Popups.RegisterController(() => new ConesHelpPopupController(Ui.Popups));
    }

    public UiScene Ui { get; }
    /// <summary>
    /// Property initialisers run before the constructor body, so World can already be used there,
    /// while the other three are set in it.
    /// </summary>
    public PlayerDataWorld World { get; } = new();
    public RecordingConesManager Manager { get; }
    public ConesUiService Service { get; }

    /// <summary>A running line whose rewards need <paramref name="thresholds"/> cones; reward n gives n gems.</summary>
    public ConesLineOfAwards Line(params long[] thresholds)
    {
        // Both timers are 30, which leaves no range to draw from. The id "line_1" is used again
        // below for the config key and the saved LineId, and all three must match.
        var line = new ConesLineOfAwards { Id = "line_1", FormulaForConesIssue = "1", MinTimer = 30, MaxTimer = 30, PremiumConfigId = "p1" };
        // Rewards are numbered from 1: Line(50, 100) gives reward 1 at 50 cones with amount "1"
        // and reward 2 at 100 with amount "2". With no thresholds the loop adds nothing.
        for (var i = 0; i < thresholds.Length; i++)
            line.RewardsConfig[i + 1] = new ConesRewardConfig
                { RewardNumber = i + 1, ConesAmount = thresholds[i], RewardType = UniversalRewardType.Gem, Amount = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        World.GlobalConfig.ConesConfig.Lines["line_1"] = line;
        // The end lies ahead of the world's clock, so the line is running. A test that needs an
        // expired line moves EndTimestamp back.
        World.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = World.Now + 1000, EventId = "Default" };
        return line;
    }

    /// <summary>
    /// Sets the number of cones to the given count. The reset comes first because the increment
    /// adds to what is there.
    /// </summary>
    public void Cones(long count)
    {
        World.User.ConeResource.ReadWrite.Reset();
        World.User.ConeResource.ReadWrite.IncrementWithRedraw(count, false);
    }

    /// <summary>
    /// Marks rewards as claimed by number, counted from 1, without giving them. Calls add up on the
    /// current line.
    /// </summary>
    public void Claimed(params int[] numbers) => World.User.ConesData.ReadWrite.Line.ClaimedRewardsId.AddRange(numbers);

    /// <summary>
    /// The manager goes first, since it was built on the world's data.
    /// </summary>
    public void Dispose()
    {
        Manager.Dispose();
        World.Dispose();
        Ui.Dispose();
    }

    /// <summary>A cones config whose lines all have, or all lack, premium logic.</summary>
    public sealed class PremiumConesConfig(bool premium) : ConesConfig
    {
        public override bool IsLogicWithPremium(string conesLineId) => premium;
    }
}
