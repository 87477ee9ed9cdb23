/*
 * Checks at which player level a chest's content is computed while an event is running, and that
 * the popup header names the chest. The saved level and the main-world level are set apart, three
 * kinds of show are called, and a probe in place of the content service records the level seen by
 * each.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.Items;
using Runtime.Data.User;
using Runtime.Events;
using Runtime.UI.Popup.Basic.Chest;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Field_.Logic;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Features;

/// <summary>
/// SetEventId changes static state, so the class sits in a shared xUnit collection, whose tests do
/// not run in parallel with one another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class MainChestInfoPopupControllerTests : IDisposable
{
    private readonly PortalScene _scene = new(popups: [typeof(BasicChestInfoPopupProvider)]);

    public MainChestInfoPopupControllerTests() =>
        _scene.Level.ActiveRunner.Loop.Templates.Register(nameof(BasicChestInfoPopupProvider), static () => BasicChestInfoPopupProvider.Create().GameObject);

    public void Dispose()
    {
        // Puts the static event id back to the main world, or later tests would still find
        // themselves in event_1.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        _scene.Dispose();
    }

    [Fact]
    public void In_an_event_the_chest_is_shown_at_the_main_level_except_as_the_event_chest_and_the_header_names_it()
    {
        var user = _scene.Level.World.User;
        // Level 3 here and 12 for the main world differ, so a recorded number tells which one was
        // used.
        user.Persistent.ReadWrite.Level = 3;
        var probe = new LevelProbe(user, new EventsService { EventData = new EventData { PlayerLevelInMain = 12 } });
        var controller = new MainChestInfoPopupController(_scene.Level.World.Config, probe, _scene.Popups,
            new MagicLevelInfoProvider(_scene.Level.World.Global, _scene.Level.World.GlobalConfig), new global::External.Locale_.CurrentLocale());
        EventsService.SetEventId("event_1", EventType.Candy);

        controller.Show("iron");
        controller.ShowEventChest("iron");
        controller.ShowForEventRewards("iron");
        _scene.Frames(3);

        // The probe reads the saved level itself, so 12 means it was raised during the call. The 3
        // in second place shows that it was put back after the first.
        Assert.Equal([12, 3, 12], probe.Levels);
        Assert.True(_scene.Popups.TryGetPopupOfType<BasicChestInfoPopupProvider>(out var popup));
        Assert.Equal("iron", popup!.Data!.ChestConfig.Id);
        Assert.Equal(popup.Data.ChestConfig.ChestNameToken, popup.Header!.Token);
    }

    // Records the player level each state is computed at.
    private sealed class LevelProbe : ChestContentInfoService
    {
        private readonly UserDataContainer _user;

        /// <summary>
        /// Only the user data, the events and the loaded world are passed on. The override below
        /// uses none of the services left null.
        /// </summary>
        public LevelProbe(UserDataContainer user, EventsService events)
            : base(null!, null!, null!, user, null!, null!, null!, null!, null!, null!, events, null, LoadedWorld.Current) => _user = user;

        public List<int> Levels { get; } = new();

        /// <summary>
        /// Returns an empty state, as the test needs the level at the time of the call and not the
        /// content.
        /// </summary>
        public override ChestState GetChestState(string chestId)
        {
            Levels.Add(_user.Persistent.ReadOnly.Level);
            return new ChestState();
        }
    }
}
