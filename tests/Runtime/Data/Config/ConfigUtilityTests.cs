/*
 * Checks how ConfigUtility turns a text asset into a config object and what callers get when that
 * fails. Loads by reference wrap their failures in ConfigLoadException, while the quiet forms give
 * an empty config instead. The overload with an accessor function also allows for no reference at
 * all and answers null. The content system is always passed in, and its LoadedCount shows whether
 * an asset was let go after the load.
 */
using Engine.Content;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Tests.Runtime.Addressables;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class ConfigUtilityTests : IDisposable
{
    private readonly PackFolder _folder = new();

    public ConfigUtilityTests()
    {
        _folder.Pack("Text", "Good", "{\"delayToStartFormRating\":5,\"gradualFillingOfTheRating\":6}");
        // Found as an asset but cut off in the middle of the JSON, so it fails at parsing and not
        // at loading.
        _folder.Pack("Text", "Broken", "{\"delayToStartFormRating\":");
        _folder.Start();
    }

    public void Dispose() => _folder.Dispose();

    private static AssetReference Ref(string key) => new(key);

    [Fact]
    public async Task A_text_asset_is_read_into_its_config_and_its_load_given_up()
    {
        var config = await ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Good"));

        Assert.Equal((5L, 6L), (config.DelayToStartFormRating, config.GradualFillingOfTheRating));
        // The config is a parsed copy of the text, so the asset need not stay loaded for it.
        Assert.Equal(0, _folder.System.LoadedCount);
    }

    [Fact]
    public async Task Unreadable_json_fails_with_the_asset_and_the_type_named_and_the_quiet_form_gives_an_empty_config()
    {
        var error = await Assert.ThrowsAsync<ConfigLoadException>(() => ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Broken")));

        // The outer line names the type and the inner one adds the asset key, so a log reader can
        // find the broken text.
        Assert.StartsWith("Addressable loading error. Type: Runtime.Data.Config.Events.EventRatingParams\n", error.Message);
        Assert.Contains("Error when deserializing asset <color=red>Broken</color> to type Runtime.Data.Config.Events.EventRatingParams\n", error.Message);
        // The hold is given up on the failing path too.
        Assert.Equal(0, _folder.System.LoadedCount);

        var quiet = await ConfigUtility.CreateConfigOfTypeNoException<EventRatingParams>(_folder.System, Ref("Broken"));
        Assert.Equal(0, quiet.DelayToStartFormRating);
        // Neither form logs: the first reports by exception, and the quiet one says nothing at
        // all.
        Assert.Empty(_folder.Log.Messages);
    }

    [Fact]
    public async Task A_missing_asset_or_reference_fails_wrapped_but_an_accessor_without_a_valid_key_gives_no_config()
    {
        // An unknown key and a null reference end in the same wrapped error, so callers need just
        // one catch.
        var missing = await Assert.ThrowsAsync<ConfigLoadException>(() => ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, Ref("Nowhere")));
        var none = await Assert.ThrowsAsync<ConfigLoadException>(() => ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, null));
        Assert.StartsWith("Addressable loading error. Type: Runtime.Data.Config.Events.EventRatingParams", missing.Message);
        Assert.StartsWith("Addressable loading error. Type: Runtime.Data.Config.Events.EventRatingParams", none.Message);
        // The content system is the caller's: with none given the load fails though one is running.
        var notRunning = await Assert.ThrowsAsync<ConfigLoadException>(() => ConfigUtility.CreateConfigOfType<EventRatingParams>(null, Ref("Good")));
        // The inner exception tells a missing content system apart from a bad asset.
        Assert.IsType<InvalidOperationException>(notRunning.InnerException);

        // A null from the accessor, or a reference with an empty key, means no config was set.
        // That gives null even with noException false.
        Assert.Null(await ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, () => null, noException: false));
        Assert.Null(await ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, () => Ref(""), noException: false));
        // Here the key is valid but the text is broken, so noException gives an empty config and
        // not null.
        Assert.NotNull(await ConfigUtility.CreateConfigOfType<EventRatingParams>(_folder.System, () => Ref("Broken"), noException: true));
        Assert.Empty(_folder.Log.Messages);
    }
}
