/*
 * Checks where the app config comes from and when its copy on disk is written. The provider tries
 * the saved copy first, then the shipped resource, and ends with plain defaults; a config taken
 * from the resource is written back as the new copy. Later UpdateAppConfig can replace it with one
 * from the loaded container. Each call to Provider acts as a new run of the app over the same
 * folder, so passing a null resource proves that a value was read from the copy.
 */
using Newtonsoft.Json;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.RemoteConfigs;

[Collection(ProcessWideState.Name)]
public sealed class AppConfigProviderTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Reset runs once for each test instance, so a test starts without a saved copy, while
    /// providers created within it share the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(TestSaveRoot.Reset(), AppConfigProvider.PersistentAppConfigDirectoryName);
    private readonly string _shipped = File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.Content("resources"), "app.json"));

    public void Dispose() => _log.Dispose();

    private string CopyPath => Path.Combine(_folder, AppConfigProvider.PersistentAppConfigFileName);

    private AppConfigProvider Provider(string? resource) => new(_folder, () => resource);

    [Fact]
    public void The_first_run_writes_the_shipped_config_as_the_copy_and_the_next_run_reads_the_copy()
    {
        var first = Provider(_shipped);

        Assert.Equal(60, first.AppConfig.TargetFps);
        Assert.True(File.Exists(CopyPath));
        // Pins the indented layout of the file; carriage returns are removed so that the check
        // holds for either kind of line ending.
        Assert.Contains("\n  \"targetFps\": 60,", File.ReadAllText(CopyPath).Replace("\r", ""));
        Assert.Empty(_log.Warnings.Concat(_log.Errors));

        var changed = JsonConvert.DeserializeObject<AppConfig>(_shipped)!;
        changed.RemoteConfigsForceUpdateCheckInMinutes = 7;
        first.SaveAppConfig(changed);

        Assert.Equal(7, Provider(null).AppConfig.RemoteConfigsForceUpdateCheckInMinutes);
    }

    /// <summary>
    /// Broken JSON and an object lacking required fields both fail to load and leave a warning. The
    /// texts "null" and "" deserialize to null without an exception, so they fall back silently.
    /// </summary>
    [Theory]
    [InlineData("{ broken", true)]
    [InlineData("{\"targetFps\": 30}", true)]
    [InlineData("null", false)]
    [InlineData("", false)]
    public void A_copy_that_yields_no_config_falls_back_to_the_shipped_one_which_replaces_it(string copy, bool warned)
    {
        // The provider has not run yet, so the folder must be created before the copy can be
        // placed in it.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(CopyPath, copy);

        var provider = Provider(_shipped);

        Assert.Equal(60, provider.AppConfig.TargetFps);
        Assert.Equal(warned, _log.Warnings.Any(static w => w.StartsWith("Remote Configs> Failed to load config from UserData: ", StringComparison.Ordinal)));
        Assert.Equal(JsonConvert.SerializeObject(provider.AppConfig, Formatting.Indented), File.ReadAllText(CopyPath));
    }

    /// <summary>
    /// A missing resource and an incomplete one end alike: TargetFps is 0, not the 30 from the
    /// text, and one error is logged. Nothing is saved, so the defaults cannot pass for a real copy
    /// on the next run.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"targetFps\": 30}")]
    public void Without_a_copy_or_a_usable_resource_the_defaults_are_used_and_nothing_is_written(string? resource)
    {
        var provider = Provider(resource);

        Assert.Equal(0, provider.AppConfig.TargetFps);
        Assert.StartsWith("Remote Configs> Failed to load config from Resource: ", Assert.Single(_log.Errors));
        Assert.False(File.Exists(CopyPath));
    }

    [Fact]
    public void The_loaded_app_config_takes_over_and_becomes_the_copy_and_an_unloaded_container_changes_nothing()
    {
        var provider = Provider(_shipped);
        var container = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));

        // The container has no App yet, so this call only logs a warning and the shipped 60 stays
        // in force.
        provider.UpdateAppConfig(container);
        Assert.Equal(60, provider.AppConfig.TargetFps);
        Assert.Single(_log.Warnings);

        var loaded = JsonConvert.DeserializeObject<AppConfig>(_shipped)!;
        loaded.TargetFps = 120;
        container.App = loaded;
        provider.UpdateAppConfig(container);

        // The provider takes over the container's object itself, not a clone, and also saves it,
        // as the next run reads 120.
        Assert.Same(loaded, provider.AppConfig);
        Assert.Equal(120, Provider(null).AppConfig.TargetFps);
    }

    [Fact]
    public void A_loaded_config_equal_to_the_copy_leaves_the_file_alone_and_a_changed_one_replaces_it()
    {
        // This provider is created only for its side effect of writing the copy.
        Provider(_shipped);
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A date far in the past makes any rewrite visible, however coarse the file system's clock
        // is.
        File.SetLastWriteTimeUtc(CopyPath, stamp);
        var provider = Provider(_shipped);
        var container = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));

        // Parsed anew, this is a different object with equal content, so the file is spared
        // because the contents match and not because the references do.
        container.App = JsonConvert.DeserializeObject<AppConfig>(File.ReadAllText(CopyPath))!;
        provider.UpdateAppConfig(container);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(CopyPath));

        // Deleted meanwhile, the same config is written again.
        File.Delete(CopyPath);
        provider.UpdateAppConfig(container);
        Assert.True(File.Exists(CopyPath));

        // The rewrite above moved the file time, so it is set back before the next comparison.
        File.SetLastWriteTimeUtc(CopyPath, stamp);
        container.App = JsonConvert.DeserializeObject<AppConfig>(_shipped)!;
        container.App.TargetFps = 90;
        provider.UpdateAppConfig(container);
        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(CopyPath));
        Assert.Equal(90, Provider(null).AppConfig.TargetFps);
    }
}
