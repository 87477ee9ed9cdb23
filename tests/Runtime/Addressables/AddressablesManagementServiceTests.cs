/*
 * Checks the start-up decision on whether to look for a newer remote catalogue, and how each
 * outcome is reported. The helpers build a content folder, a connection checker and a service
 * whose OnEndLoad and OnUpdate events are collected in lists. Initialize first honours the
 * remote-config switch and the build's own setting, then needs a connection, then compares
 * catalogue hashes and updates if they differ. Whichever way it goes, the tests expect exactly one
 * end record, with an exception only when a step failed.
 */
using Runtime.Common;
using Engine.Content;
using External.Locale_;
using External.Server;
using Newtonsoft.Json;
using R3;
using Runtime.Addressables_;
using Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Addressables;

[Collection(ProcessWideState.Name)]
public sealed class AddressablesManagementServiceTests : IDisposable
{
    private readonly PackFolder _f = new();

    /// <summary>
    /// StartupProfiler is static and one test turns it on, so it is switched off and emptied here
    /// to keep its entries out of later tests.
    /// </summary>
    public void Dispose()
    {
        StartupProfiler.Enabled = false;
        StartupProfiler.Reset();
        _f.Dispose();
    }

    /// <summary>
    /// The shipped hash is "0", so publishing "0" means no update and publishing "7" means there is
    /// one. Passing catalogJson replaces the catalogue body while the hash file stays valid.
    /// </summary>
    private void WithRemote(string publishedHash, string? catalogJson = null)
    {
        _f.Locations.Add(new CatalogLocation { Id = "Remote", Path = "remote/catalog.json", Keys = { ContentSettings.RemoteHashKey }, ShippedHash = "0" });
        _f.Write("remote/catalog.json", catalogJson ?? JsonConvert.SerializeObject(new ContentCatalog { Id = "Remote", Hash = publishedHash }));
        _f.Write("remote/catalog.json.hash", publishedHash);
    }

    private static ConnectionChecker Checker(bool online)
    {
        var checker = new ConnectionChecker();
        checker.InitializePingService(1000, 60, online);
        return checker;
    }

    /// <summary>
    /// Subscribes before the caller runs Initialize, so no event is missed. The resource argument
    /// stands in for the text that the service reads from the build.
    /// </summary>
    private (AddressablesManagementService Service, List<EndLoadRecord> Ends, List<Unit> Updates) Service(bool online, string? resource = null)
    {
        var service = new AddressablesManagementService(Checker(online), _f.System, _ => resource);
        var ends = new List<EndLoadRecord>();
        var updates = new List<Unit>();
        service.OnEndLoad.Subscribe(ends.Add);
        service.OnUpdate.Subscribe(updates.Add);
        return (service, ends, updates);
    }

    [Fact]
    public async Task Remote_loading_disabled_by_the_remote_config_asks_nothing()
    {
        _f.Start();
        // Being offline is deliberate: the missing "Internet not reachable" message below shows
        // that the switch is obeyed before the connection is looked at.
        var (service, ends, updates) = Service(online: false);

        await service.Initialize(disableLoadingRemotes: true);

        Assert.Equal(new EndLoadRecord("Remote Check Disabled By Firebase", null), Assert.Single(ends));
        Assert.Empty(updates);
        Assert.True(_f.Log.Has("Addressables> AddressablesManagementService initialized. Remote Loading DISABLED"));
        Assert.False(_f.Log.Has("Addressables> Internet not reachable. Abort"));
    }

    [Fact]
    public async Task Settings_without_a_remote_catalogue_decide_against_the_build_resource()
    {
        _f.Start();
        // The resource says enabled, yet the answer is false, so readable settings outrank it.
        var (service, ends, _) = Service(online: true, resource: "{\"IsRemoteFuncionalEnabled\":true}");

        await service.Initialize(false);

        Assert.False(service.IsRemoteUpdateEnabledByBuild);
        Assert.Equal(new EndLoadRecord("Remote Check Disabled By Build", null), Assert.Single(ends));
        Assert.True(_f.Log.Has("Addressables> Is Remote Catalog Build: False"));
        Assert.True(_f.Log.Has("Addressables> AddressablesManagementService initialized. Remote Loading DISABLED BY BUILD"));
    }

    /// <summary>
    /// A readable false is obeyed, while broken or absent text falls back to true. Only those two
    /// fallback rows log the "RETURNING TRUE" message.
    /// </summary>
    [Theory]
    [InlineData("{\"IsRemoteFuncionalEnabled\":false}", false)]
    [InlineData("not json", true)]
    [InlineData(null, true)]
    public void Without_readable_settings_the_resource_decides_and_without_both_updates_count_as_enabled(string? resource, bool enabled)
    {
        _f.Start();
        // Removed after the content has started but before the service is built, so only the
        // service meets the missing settings.
        File.Delete(_f.System.SettingsPath);

        var (service, _, _) = Service(online: true, resource);

        Assert.Equal(enabled, service.IsRemoteUpdateEnabledByBuild);
        Assert.Equal(resource == null || resource == "not json",
            _f.Log.Has("Addressables> Cannot understand if build was created with enables remote funcional: RETURNING TRUE"));
    }

    [Theory]
    [InlineData(false, "0", "No Internet", false, false)]
    [InlineData(true, "0", "No updates", false, false)]
    [InlineData(true, "7", "Update completed", true, false)]
    [InlineData(true, null, "Cannot check catalog for updates", false, true)]
    [InlineData(true, "bad", "Cannot update catalogs", true, true)]
    public async Task Each_outcome_of_the_catalogue_step_ends_in_one_record(bool online, string? published, string reason, bool updated, bool failed)
    {
        // For "bad" the hash differs from "0", so an update is tried and then fails on the
        // unreadable catalogue. For null the hash file is deleted afterwards, so the check itself
        // fails and no update is tried.
        WithRemote(published ?? "0", published == "bad" ? "{ not a catalogue" : null);
        if (published == null) File.Delete(Path.Combine(_f.Content, "remote", "catalog.json.hash"));
        _f.Start();
        // Must be on before Initialize, since the assertions below read the entries it records.
        StartupProfiler.Enabled = true;
        var (service, ends, updates) = Service(online);

        await service.Initialize(false);

        var end = Assert.Single(ends);
        Assert.Equal(reason, end.Reason);
        Assert.Equal(failed, end.Exception != null);
        // The "bad" row expects an update event as well as an exception, so the event tells that
        // an update was attempted and not that it succeeded.
        Assert.Equal(updated ? 1 : 0, updates.Count);
        // The check is timed only when online and the update only when one is attempted, so the
        // entries show how far the step got.
        Assert.Equal(online, StartupProfiler.Entries.Any(e => e.Name == "adr.checkCatalogUpdates"));
        Assert.Equal(updated, StartupProfiler.Entries.Any(e => e.Name == "adr.updateCatalogs"));
        if (updated && !failed) Assert.True(_f.Log.Has("Addressables> List of modified locators: Remote"));
        Assert.Contains(_f.Log.Infos, l => l.StartsWith("Addressables> AddressablesManagementService initialization finished with time: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Located_keys_depend_on_the_asset_type_and_the_locators_print_with_their_keys()
    {
        _f.Pack("LocaleIndexData", "LocalisationIndex", new { keys = new[] { "a" } });
        _f.Start();
        var (service, _, _) = Service(online: true);

        Assert.True(service.IsLocated(typeof(LocaleIndexData), "LocalisationIndex"));
        // The same key is not found under another type, so a lookup needs both the key and the
        // type it was packed as.
        Assert.False(service.IsLocated(typeof(LocaleData), "LocalisationIndex"));
        service.PrintAllLocators();
        Assert.True(_f.Log.Has("Addressables> All locators: Key: Local, Value: [LocalisationIndex];"));
    }
}
