/*
 * Runs EventConfigContainer against the shipped content, from a saved rotation id in the user data
 * to the loaded records. Each test stores an id or leaves it out, calls Reload for a world and
 * then checks the records, the log and the number of OnInitialized announcements. The setup starts
 * static game content, so the class belongs to a shared xUnit collection, whose tests do not run
 * in parallel with one another.
 */
using Runtime.Common;
using Engine.Device;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

/// <summary>The event configs over the shipped balance: its Candy event has one rotation element, "candy_1".</summary>
[Collection(ProcessWideState.Name)]
public sealed class EventConfigContainerTests : ShippedContentTest
{
    private readonly GlobalUserDataContainer _userData;
    private readonly EventConfigContainer _container;
    private int _announced;

    public EventConfigContainerTests()
    {
        // The order matters: content is started before the services that read it, and both
        // services are initialized before versions.Latest is copied into the user data as the
        // current event balance version.
        GameContent.Start(AppPaths.ContentRoot, _cache);
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);
        var addressables = new AddressablesService(versions, GameContent.LoadGlobalPack());
        Run(addressables.Initialize(null));
        Run(versions.Initialize(null));
        _userData = new GlobalUserDataContainer(_tool);
        _userData.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = versions.Latest;
        _container = new EventConfigContainer(addressables, new ConfigGroupProvider(_userData, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current), _userData, _userData);
        // Subscribed before any Reload, so the counter covers each announcement from the first one
        // on.
        _container.OnInitialized.Subscribe(_ => _announced++);
    }

    private void LoadCandy()
    {
        // Reload picks the rotation from this saved id, so it has to be written first.
        _userData.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "candy_1";
        Run(_container.Reload(EventType.Candy));
    }

    [Fact]
    public void An_event_with_a_saved_rotation_loads_its_five_records_and_announces_them()
    {
        LoadCandy();

        Assert.Equal(1, _announced);
        Assert.Empty(_log.Errors);
        Assert.True(_log.Has("Event Configs Rotation> [EventConfig] Selected rotation element for event Candy: candy_1"));
        Assert.NotEmpty(_container.DamageAndHealth!.KeyInRockHealth);
        Assert.Equal(1, _container.RewardFromRockFill!.KeyInRock);
        Assert.NotEmpty(_container.Chests!);
        Assert.True(_container.CardUnlock!.TryGetAllUnlockedCards(0, out _));
        // The variant names the complexity of the shipped templates and the variant of the event's texts.
        var variant = _container.GetEventComplexityVariant(0);
        Assert.Equal(("easy", "default", "default", "default"),
            (variant.LevelConfigName, variant.ShaftAutomateConfigName, variant.GatesOnLevelsConfigName, variant.ShaftBonusLevelsConfigName));
    }

    [Fact]
    public void The_main_world_drops_the_records_and_announces_at_once()
    {
        LoadCandy();

        var reload = _container.Reload(EventType.Main);

        // Leaving for the main world needs no loading, so the returned task is already complete
        // and is not passed to Run.
        Assert.True(reload.IsCompletedSuccessfully);
        // One announcement comes from loading Candy and one from the switch to Main.
        Assert.Equal(2, _announced);
        Assert.Null(_container.DamageAndHealth);
        Assert.Null(_container.RewardFromRockFill);
        Assert.Null(_container.Chests);
        Assert.Null(_container.CardUnlock);
        Assert.Null(_container.VariantsConfig);
    }

    [Fact]
    public void An_event_without_a_saved_rotation_logs_announces_nothing_and_keeps_the_previous_records()
    {
        LoadCandy();
        var variants = _container.VariantsConfig;

        // Desert is a real event without a saved id, and None is no event at all. Both stop before
        // anything is replaced, so the Candy records stay in place and the count stays at 1.
        Run(_container.Reload(EventType.Desert));
        Run(_container.Reload(EventType.None));

        Assert.Equal(1, _announced);
        Assert.Equal(["Has no rotation for event: Desert", "Has no EventType value!"], _log.Errors);
        Assert.Same(variants, _container.VariantsConfig);
        // A plain reload repeats the last world.
        Run(_container.Reload());
        // The requested type is remembered even when its reload fails, so the container can report
        // None while still holding Candy's records.
        Assert.Equal(EventType.None, _container.EventType);
    }

    [Fact]
    public void A_rotation_id_without_an_element_is_logged_and_loads_nothing()
    {
        // Here an id is saved but the Candy rotation has no element called "7", which is a
        // different failure from having no saved id and logs its own message.
        _userData.RotationData.ReadWrite.LastIssuedVariants[EventType.Candy] = "7";

        Run(_container.Reload(EventType.Candy));

        Assert.Equal(0, _announced);
        Assert.Null(_container.VariantsConfig);
        Assert.Equal(["Event Configs Rotation> [EventConfig] Has no element with this id in rotation 7. Configs will not created"], _log.Errors);
    }
}
