/*
 * Checks how shafts become automated and what their views show. OnLevelLoaded activates and
 * automates an inactive smithy on main levels after the first, then sets the automation state of
 * the shaft views. Initialize connects the automate button to the popup. Tests add shafts and
 * views to the shared field and spawner, call the service, then read the shaft flags, the view
 * state, the published changes and the captured log.
 */
using Runtime.Data.Config;
using Runtime.Tutorial;
using Runtime.Addressables_.Packs;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_;
using Engine.UI.Controls;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Info.CardInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ShaftAutomate;
using Tests.Runtime.Level;
using Tests.Support;
using Tests.Runtime.Tutorial;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Field_.ShaftServices;

[Collection(ProcessWideState.Name)]
public sealed class ShaftAutomateServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly EntityStateChanged _states = new();
    private readonly EntityUiViewSpawner _views = new();
    private readonly PopupController _popups;
    private readonly LogCapture _log = new();
    private readonly ShaftAutomateService _service;
    private readonly List<Entity> _changed = new();
    private readonly List<Shaft> _popupShafts = new();

    public ShaftAutomateServiceTests()
    {
        // The main event is selected before the service is built, because the smithy rule tested
        // here applies to main levels and the id is process-wide.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var ui = UIProvider.Create();
        _popups = new PopupController(ui, new UIBlockerService(ui), new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()), null);
        var world = _scene.World;
        // One requirement object fills both slots of both shaft types; the tests do not depend on
        // differences between levels.
        var requirement = new ShaftAutomateRequirementConfig { Rarity = RarityType.Common, Level = 1 };
        world.Config.ShaftAutomateRequirements = new ShaftAutomateRequirementsConfig
        {
            [ShaftType.First] = [requirement, requirement],
            [ShaftType.Second] = [requirement, requirement],
        };
        var calculator = new ShaftAutomationInfoCalculator(world.Config, world.User, new CardInfoProvider(world.Config, LoadedWorld.Current, world.User), world.Global);
        // Keeps the real popup, with its many dependencies, from being created when a button is
        // pressed.
        _popups.RegisterController<ShaftAutomatePopupController>(() => new RecordingAutomatePopup());
        _service = new ShaftAutomateService(_popups, world.User, _views, _states, _scene.Field, calculator, world.Global,
            new UIUnlockService(Tutorials.Idle(world.User), null, world.User, world.Config, null, null, new EventsService(), global::Runtime.Events.LoadedWorld.Current), _scene.Manager, LoadedWorld.Current);
        // Records what the service announces, so a test can tell a silent change of flags from a
        // published one.
        _states.EntityChangeStream.Subscribe(_changed.Add);
    }

    public void Dispose()
    {
        // The service is disposed before the scene whose field and user data it works on.
        _service.Dispose();
        _log.Dispose();
        _scene.Dispose();
    }

    private Shaft Add(ShaftType type, bool activated = false, bool automated = false)
    {
        var shaft = new Shaft
        {
            Type = type, IsActivated = activated, IsAutomated = automated,
            GridPosition = new Int2(3, 3 + _scene.Field.GetAll<Shaft>().Count()),
        };
        _scene.Field.AddToField(shaft);
        return shaft;
    }

    private ShaftEntityUiView ViewOf(Shaft shaft)
    {
        var view = new ShaftEntityUiView { AutomatizeButton = new Button() };
        // Registers the view with the spawner, which is where the service finds it. The shaft has
        // to exist first, as it is the key.
        _views.AddView(shaft, view);
        return view;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_later_main_level_activates_and_automates_an_inactive_smithy(int level, bool automated)
    {
        // Levels count from zero: 0 is the first level, where the smithy is left as it is, and 1
        // is the second.
        _scene.World.User.Persistent.ReadWrite.Level = level;
        var first = Add(ShaftType.First);
        var smithy = Add(ShaftType.Smithy);

        _service.OnLevelLoaded();

        Assert.Equal((automated, automated), (smithy.IsActivated, smithy.IsAutomated));
        Assert.False(first.IsAutomated);
        // The smithy is published once although two of its flags changed, and the ordinary shaft
        // is not published.
        Assert.Equal(automated ? [smithy] : [], _changed);
    }

    [Fact]
    public void An_active_smithy_is_left_alone()
    {
        _scene.World.User.Persistent.ReadWrite.Level = 3;
        // The level is high enough, so being active already is what exempts this smithy. Its
        // automation is then not forced.
        var smithy = Add(ShaftType.Smithy, activated: true);
        _service.OnLevelLoaded();
        Assert.False(smithy.IsAutomated);
        Assert.Empty(_changed);
    }

    [Fact]
    public void A_level_without_a_smithy_is_skipped_with_a_warning()
    {
        _scene.World.User.Persistent.ReadWrite.Level = 3;
        Add(ShaftType.First);
        _service.OnLevelLoaded();
        Assert.Empty(_changed);
        // The missing smithy is reported in the log and loading continues without an exception.
        Assert.Contains(_log.Messages, m => m.Text.Contains("no smithy", StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_automation_mechanic_is_locked_every_shaft_but_the_smithy_shows_no_state()
    {
        // Level 1 makes the load automate the smithy, which starts inactive here. Its view can
        // show the automated state just because the views are updated after that step.
        _scene.World.User.Persistent.ReadWrite.Level = 1;
        _scene.World.Global.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = false;
        var active = ViewOf(Add(ShaftType.First, activated: true));
        var automated = ViewOf(Add(ShaftType.Second, activated: true, automated: true));
        var smithy = ViewOf(Add(ShaftType.Smithy));

        _service.OnLevelLoaded();

        Assert.Equal(ShaftEntityUiView.AutomationStateObject.None, active.AutomationState);
        // The button is disabled along with the hidden state, so a locked mechanic cannot be
        // reached by pressing it.
        Assert.False(active.AutomatizeButton!.Interactable);
        // An automated shaft keeps showing it; the smithy was automated by the level load.
        Assert.Equal(ShaftEntityUiView.AutomationStateObject.IsAutomated, automated.AutomationState);
        Assert.Equal(ShaftEntityUiView.AutomationStateObject.IsAutomated, smithy.AutomationState);
    }

    [Fact]
    public void An_inactive_shaft_shows_no_state_even_with_the_mechanic_unlocked()
    {
        // With the mechanic unlocked, the shaft being inactive is the remaining reason for showing
        // no state.
        _scene.World.Global.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = true;
        var view = ViewOf(Add(ShaftType.First));
        _service.OnLevelLoaded();
        Assert.Equal(ShaftEntityUiView.AutomationStateObject.None, view.AutomationState);
    }

    [Fact]
    public void Pressing_the_button_of_an_automated_shaft_still_opens_the_popup()
    {
        // Called before the view exists, so the button is connected when the view is added to the
        // spawner.
        _service.Initialize();
        var shaft = Add(ShaftType.First, activated: true, automated: true);
        var view = ViewOf(shaft);
        RecordingAutomatePopup? shown = null;
        // Registers over the constructor's factory, so the popup created by the press is kept in
        // shown. It stays null if no popup is requested, and the assertion then fails.
        _popups.RegisterController<ShaftAutomatePopupController>(() => shown = new RecordingAutomatePopup());

        view.AutomatizeButton!.OnClick.Invoke();

        Assert.Same(shaft, shown?.Shaft);
        // The log entry carries the shaft's flag, which shows that the press was handled with the
        // shaft already automated.
        Assert.Contains(_log.Messages, m => m.Text.Contains("IsAutomated True", StringComparison.Ordinal));
    }

    /// <summary>Records the shaft the automate button asked for in place of the popup.</summary>
    private sealed class RecordingAutomatePopup() : ShaftAutomatePopupController(null!, null!, null!, null!, null!, null!, null!, null!, null!, null!, null!)
    {
        public Shaft? Shaft { get; private set; }

        public override Task ShowForShaft(Shaft shaft)
        {
            // Keeps the instance itself, so the test can check identity and not merely an equal
            // shaft.
            Shaft = shaft;
            return Task.CompletedTask;
        }
    }
}
