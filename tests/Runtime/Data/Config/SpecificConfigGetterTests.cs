/*
 * Checks how the getter chooses the set of records for a world from the balance versions and the
 * saved rotations. The constructor puts one provider under version 1.0 for the main world and
 * another under 2.0 for events, where only Candy has rotations. The tests then change the saved
 * rotation or a version and compare the returned provider by identity. Changes and log lines pile
 * up within a test, so the order of its steps matters.
 */
using Runtime.Common;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Data.Config;

[Collection(ProcessWideState.Name)]
public sealed class SpecificConfigGetterTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GlobalUserDataContainer _global = new(new UserDataLoadTool());
    /// <summary>
    /// The two versions hold separate objects, so an identity check shows which version was
    /// consulted.
    /// </summary>
    private readonly FullVersionConfigProvider _main = new();
    private readonly FullVersionConfigProvider _event = new();
    private readonly SpecificConfigProvider _spring = new() { Name = "spring" };
    private readonly SpecificConfigProvider _summer = new() { Name = "summer" };
    private readonly SpecificConfigGetter _getter;

    public SpecificConfigGetterTests()
    {
        // "empty" comes first and has no specific records, so a search for the first usable
        // element must pass over it and reach "spring".
        _event.EventsConfigs[EventType.Candy] = new EventRotationProvider
        {
            RotationConfigs =
            {
                ["empty"] = new RotationConfigs { EventConfigProvider = new EventConfigProvider() },
                ["spring"] = new RotationConfigs { SpecificConfigProvider = _spring },
                ["summer"] = new RotationConfigs { SpecificConfigProvider = _summer },
            },
        };
        // The pack is assigned directly, so the service needs no initialization and loads no
        // content here.
        var versions = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default) { Pack = new ConfigsVersionsPack { VersionConfigs = { ["1.0"] = _main, ["2.0"] = _event } } };
        _global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "1.0";
        _global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = "2.0";
        _getter = new SpecificConfigGetter(new AddressablesService(versions, new GlobalAddressablesPack()), _global, _global);
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Overwrites any rotation saved earlier for the same event, so one test can step through
    /// several ids.
    /// </summary>
    private void Rotation(EventType type, string id) => _global.RotationData.ReadWrite.LastIssuedVariants[type] = id;

    [Fact]
    public void The_main_world_takes_the_main_version_and_an_event_its_saved_rotation_in_the_event_version()
    {
        // A rotation saved for the main world must be ignored, although "spring" is a valid id for
        // Candy.
        Rotation(EventType.Main, "spring");
        Assert.Same(_main.MainGameConfigs, _getter.GetConfigProvider(EventType.Main));
        Assert.Contains("Versioning> Loading balance with version 1.0. [PromotionsConfig]", _log.Infos);

        // Without a saved rotation an event world gets the main game's records of the event version.
        Assert.Same(_event.MainGameConfigs, _getter.GetConfigProvider(EventType.Candy));

        Rotation(EventType.Candy, "summer");
        Assert.Same(_summer, _getter.GetConfigProvider(EventType.Candy));
        Assert.Contains("Event Configs Rotation> [PromotionsConfig] Selected rotation element for event Candy: summer", _log.Infos);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_missing_version_or_rotation_element_gives_nothing_with_an_error()
    {
        // "autumn" is not among Candy's elements. This lookup then gives null with an error
        // instead of falling back to the main game's records, as it does when nothing is saved.
        Rotation(EventType.Candy, "autumn");
        Assert.Null(_getter.GetConfigProvider(EventType.Candy));
        Assert.Equal(["Event Configs Rotation> [PromotionsConfig] Has no element with this id in rotation autumn. Returning null"], _log.Errors);

        _global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = "3.0";
        Assert.Null(_getter.GetConfigProvider(EventType.Main));
        // Only the last line is compared because the error about "autumn" is still in the log.
        Assert.Equal("Has no SpecificConfigProvider with version 3.0", _log.Errors.Last());

        // Desert has a saved id but no rotations in version 2.0, and this case throws instead of
        // returning null.
        Rotation(EventType.Desert, "spring");
        Assert.Throws<KeyNotFoundException>(() => _getter.GetConfigProvider(EventType.Desert));
    }

    [Fact]
    public void Any_rotation_provider_prefers_the_saved_element_and_falls_back_to_the_first_with_records()
    {
        Assert.False(_getter.TryGetAnyRotationConfigProvider(EventType.Main, out _));
        Assert.False(_getter.TryGetAnyRotationConfigProvider(EventType.None, out _));

        // Nothing is saved yet, so the search skips "empty" and settles on "spring".
        Assert.True(_getter.TryGetAnyRotationConfigProvider(EventType.Candy, out var first));
        Assert.Same(_spring, first);
        Rotation(EventType.Candy, "summer");
        Assert.True(_getter.TryGetAnyRotationConfigProvider(EventType.Candy, out var saved));
        Assert.Same(_summer, saved);
        // Here an unknown saved id falls back to "spring" and logs no error, as the exact error
        // list at the end confirms.
        Rotation(EventType.Candy, "gone");
        Assert.True(_getter.TryGetAnyRotationConfigProvider(EventType.Candy, out var fallback));
        Assert.Same(_spring, fallback);

        Assert.False(_getter.TryGetAnyRotationConfigProvider(EventType.Desert, out _));
        // The exact list also shows that Main and None were turned down above without a warning.
        Assert.Equal(["Event Configs Rotation> Has no configs for event Desert in version 2.0"], _log.Warnings);
        // With no provider under version 9 the method returns false and logs an error, where an
        // event lacking rotations gives only a warning.
        _global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = "9";
        Assert.False(_getter.TryGetAnyRotationConfigProvider(EventType.Candy, out _));
        Assert.Equal(["Has no SpecificConfigProvider with version 9"], _log.Errors);
    }
}
