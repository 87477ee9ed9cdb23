/*
 * Checks the service that holds the packs of the current world or event. Initialize prepares it
 * and begins a first bundle load, SetCurrentEventType selects the mode, and LoadBundles brings the
 * packs into line with that mode. PackSet supplies the prepared packs, and its Await drives a task
 * to its end. The tests compare asset names to see which mode was loaded, and object identity to
 * see whether an asset was kept or loaded anew. Event configs and the adventure pack are loaded by
 * separate calls.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Field_.View;
using Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.Addressables;

[Collection(ProcessWideState.Name)]
public sealed class AddressablesServiceTests
{
    [Fact]
    public void Start_up_fills_every_pack_with_the_main_world()
    {
        using var set = new PackSet();
        var service = set.Service;

        set.Await(service.Initialize(null));
        set.Await(service.LoadBundles());

        Assert.Equal(EventType.Main, service.CurrentEventType);
        Assert.Equal("PopupProvider_Main", service.PopupProvider!.Name);
        Assert.Equal("WindowProvider_Main", service.WindowProvider!.Name);
        Assert.Equal("Main", service.EntityWorldView!.Name);
        Assert.Equal("EntityUIViewProvider_Main", service.EntityUIView!.Name);
        Assert.Equal("EmitterSettings_Main", service.EmitterSettings!.Name);
        Assert.NotNull(service.SpriteProvider!.GetSpriteByKey("main_coins"));
        Assert.Equal(2, service.AudioSettings.GetSoundPoolSettings()[global::External.AudioSystem.AudioLayer.ShortSounds].MaxPoolSize);
        Assert.Equal("MainPack", service.MiniGamePack.Name);
        // MiniGamePack follows the selected mode at once, without another LoadBundles, unlike the
        // per-mode providers in the other tests.
        service.SetCurrentEventType(EventType.Candy);
        Assert.Equal("EventPack", service.MiniGamePack.Name);
        Assert.Empty(set.Folder.Log.Errors);
    }

    [Fact]
    public void Each_event_reloads_the_event_assets_and_a_world_without_an_entry_keeps_the_old_one()
    {
        using var set = new PackSet();
        var service = set.Service;
        set.Await(service.Initialize(null));
        set.Await(service.LoadBundles());
        // Kept so that the return to Main at the end can be told apart from never having left it,
        // since the asset names would be the same.
        var mainPopups = service.PopupProvider;
        var mainWorld = service.EntityWorldView;

        // This only selects the mode. The providers change when the following LoadBundles has
        // finished.
        service.SetCurrentEventType(EventType.Candy);
        set.Await(service.LoadBundles());
        var candyPopups = service.PopupProvider!;
        Assert.Equal("PopupProvider_Event", candyPopups.Name);
        Assert.Equal("Candy", service.EntityWorldView!.Name);

        // The same event reference is released and loaded again for the next event: a new asset.
        service.SetCurrentEventType(EventType.Desert);
        set.Await(service.LoadBundles());
        Assert.Equal("PopupProvider_Event", service.PopupProvider!.Name);
        // Candy and Desert share one event popup asset with the same name, so only identity can
        // show that it was reloaded.
        Assert.NotSame(candyPopups, service.PopupProvider);
        Assert.Equal("Desert", service.EntityWorldView!.Name);

        service.SetCurrentEventType(EventType.Zombie);
        set.Await(service.LoadBundles());
        // Zombie has no world view entry, so Desert's stays in use and the gap is logged as an
        // error. Callers can therefore hold a view of an earlier event.
        Assert.Equal("Desert", service.EntityWorldView!.Name);
        Assert.Contains("EntityWorldViewProvider Bundle not found for Zombie", set.Folder.Log.Errors);
        Assert.Contains("SpriteProviderComposite Bundle not found for Zombie", set.Folder.Log.Errors);

        service.SetCurrentEventType(EventType.Main);
        set.Await(service.LoadBundles());
        Assert.Equal("Main", service.EntityWorldView!.Name);
        // Both main assets are new objects, so references taken before an event must be fetched
        // again after returning to Main.
        Assert.NotSame(mainPopups, service.PopupProvider);
        Assert.NotSame(mainWorld, service.EntityWorldView);
    }

    [Fact]
    public void Loading_the_mode_a_pack_already_holds_touches_nothing()
    {
        using var set = new PackSet();
        var service = set.Service;
        set.Await(service.Initialize(null));
        set.Await(service.LoadBundles());
        var popups = service.PopupProvider;
        // The count of loaded assets is taken as well as the provider, so a reload of some other
        // pack would also be noticed.
        var loaded = set.Folder.System.LoadedCount;

        set.Await(service.LoadBundles());

        Assert.Same(popups, service.PopupProvider);
        Assert.Equal(loaded, set.Folder.System.LoadedCount);
    }

    [Fact]
    public void A_second_load_during_a_running_one_waits_and_loads_again_for_the_mode_set_meanwhile()
    {
        using var set = new PackSet();
        var service = set.Service;
        set.Await(service.Initialize(null));
        // The start-up's own load is still waiting for its frame.
        Assert.True(service.IsLoadingBundles);

        // The mode changes while the first load is still running, so that load may have begun for
        // Main. The second call has to load for the mode in force once the first is over.
        service.SetCurrentEventType(EventType.Candy);
        var second = service.LoadBundles();
        Assert.False(second.IsCompleted);
        set.Await(second);

        Assert.Equal("PopupProvider_Event", service.PopupProvider!.Name);
        Assert.Equal("Candy", service.EntityWorldView!.Name);
        // The flag falls only after the waiting load is done too, so it can be used to tell that
        // the packs have settled.
        Assert.False(service.IsLoadingBundles);
    }

    [Fact]
    public void A_failed_pack_fails_every_caller_of_the_shared_load_and_its_getter()
    {
        // The popup pack exists but cannot be parsed, so the failure comes from loading it and not
        // from a missing key.
        using var set = new PackSet(f => f.Pack("PopupsBundle", "PopupsBundle", "{ broken"));
        var service = set.Service;
        // Initialize succeeds in spite of the broken pack, because it does not wait for the bundle
        // load. The failure reaches those who await LoadBundles.
        set.Await(service.Initialize(null));
        var first = service.LoadBundles();
        var second = service.LoadBundles();

        // Waits only for completion, so that both failures can be examined one by one below.
        set.Runner.Until(() => first.IsCompleted && second.IsCompleted, 50);

        foreach (var caller in new[] { first, second })
            Assert.Equal("Loading failed. Type: PopupsBundle", Assert.Throws<InvalidOperationException>(() => caller.GetAwaiter().GetResult()).Message);
        // After a failed load the getter throws the same message, where a pack that is simply not
        // loaded would give null.
        Assert.Equal("Loading failed. Type: PopupsBundle", Assert.Throws<InvalidOperationException>(() => service.PopupProvider).Message);
        Assert.False(service.IsLoadingBundles);
    }

    [Fact]
    public void Event_configs_follow_type_and_version_and_a_missing_one_keeps_the_loaded_config()
    {
        using var set = new PackSet();
        var service = set.Service;

        // Main configs go to MainEventGlobalConfig and leave EventGlobalConfig null, so the two
        // are held separately.
        set.Await(service.LoadConfigsForEvent(EventType.Main, "1.0", "1.0"));
        Assert.NotNull(service.MainEventGlobalConfig!.LoadingScreen);
        Assert.Null(service.EventGlobalConfig);

        set.Await(service.LoadConfigsForEvent(EventType.Candy, "1.0", "1.0"));
        var candy = service.EventGlobalConfig;
        Assert.Equal(EventType.Candy, service.EventGlobalConfigType);
        // Same type and same version, so the loaded config is kept as the same object.
        set.Await(service.LoadConfigsForEvent(EventType.Candy, "1.0", "1.0"));
        Assert.Same(candy, service.EventGlobalConfig);

        // Changing only the last argument from 1.0 to 2.0 gives another config, so that argument
        // is the version an event's config is looked up by.
        set.Await(service.LoadConfigsForEvent(EventType.Candy, "1.0", "2.0"));
        Assert.NotSame(candy, service.EventGlobalConfig);

        var kept = service.EventGlobalConfig;
        set.Await(service.LoadConfigsForEvent(EventType.Desert, "1.0", "2.0"));
        // Desert has no config in 2.0, so Candy's stays in place and an error is logged. A caller
        // cannot take a finished load as proof that the config belongs to the requested event.
        Assert.Same(kept, service.EventGlobalConfig);
        Assert.Contains("AddressablesService> EventGlobalConfig not found for event: Desert in version: 2.0, keeping config of Candy.", set.Folder.Log.Errors);
        Assert.True(service.IsEventGlobalConfigInVersion("1.0", EventType.Main));
        Assert.False(service.IsEventGlobalConfigInVersion("2.0", EventType.Main));
        // A version with no configs gives false and not an exception.
        Assert.False(service.IsEventGlobalConfigInVersion("3", EventType.Candy));
    }

    [Fact]
    public void The_adventure_pack_loads_on_demand_and_again_after_its_release()
    {
        using var set = new PackSet();
        var service = set.Service;
        set.Await(service.Initialize(null));

        // The OrNull getter lets a caller ask whether the pack is there without starting a load.
        Assert.Null(service.AdventureResourceProviderOrNull);
        var first = set.Await(service.LoadAdventureProviderAsync())!;
        Assert.Same(first, service.AdventureResourceProviderOrNull);

        service.ReleaseAdventureProvider();
        Assert.Null(service.AdventureResourceProviderOrNull);
        // The direct call fills the same slot as the async one. The new object shows that the
        // release really dropped the first pack.
        service.LoadAdventureProvider();
        Assert.NotSame(first, service.AdventureResourceProvider);
    }

    [Fact]
    public void Dispose_unloads_the_assets_of_every_per_mode_pack()
    {
        using var set = new PackSet();
        var service = set.Service;
        set.Await(service.Initialize(null));
        set.Await(service.LoadBundles());

        service.Dispose();

        // After disposal these getters return null and do not throw, as they would after a failed
        // load.
        Assert.Null(service.PopupProvider);
        Assert.Null(service.EntityWorldView);
        Assert.Null(service.SpriteProvider);
    }
}
