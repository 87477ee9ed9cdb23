/*
 * Runs NeftaService.Initialize and the group migration against a prepared AdsWorld and checks what
 * they leave behind. A test first sets the install version, the server's answer and the locally
 * stored group, since these decide the outcome, and only then calls Initialize or Migrate. Results
 * are read back from the same world: the SDK's start state, the analytics events, the stored test
 * groups and the flag that marks the migration as done. The shared collection keeps these tests
 * from running in parallel with others that touch process-wide state.
 */
using External.Analytics;
using Runtime.Data.Config;
using Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Runtime.Ads.Nefta;

[Collection(ProcessWideState.Name)]
public sealed class NeftaServiceTests : IDisposable
{
    /// <summary>
    /// No test here advances a frame, so each result has to be in place when the call returns.
    /// </summary>
    private readonly AdsWorld _world = new(withLoop: false);

    /// <summary>
    /// Keeps only the events with the group prefix, such as AB_test_Nefta_1_GroupA, so other
    /// analytics cannot disturb a check on the reported group.
    /// </summary>
    private IEnumerable<string> GroupEvents => _world.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("AB_test_Nefta_1_", StringComparison.Ordinal));

    private void InstalledAt(string version) => _world.Global.Statistics.ReadWrite.AppInstallVersion = version;

    /// <summary>
    /// Folds three answers into two flags: null means the key is absent (false, false), false means
    /// present but off, and true means present and on.
    /// </summary>
    private void ServerSays(bool? neftaEnabled) => _world.RemoteConfigs.NeftaRemoteConfig =
        new NeftaRemoteConfig { IsNeftaEnbled = neftaEnabled == true, IsContainsOnServer = neftaEnabled != null };

    [Fact]
    public void With_the_switch_off_nothing_starts_and_no_group_is_reported()
    {
        _world.Unlock(false);
        _world.Group(AbTestGroup.B);

        _world.Nefta.Initialize();

        Assert.False(_world.NeftaSdk.IsInitialized);
        Assert.Empty(GroupEvents);
        Assert.False(_world.Nefta.IsActive());
        // The migration must stay unmarked here, so that it can still run at a later start.
        Assert.False(_world.Global.Statistics.ReadOnly.IsMigrateNeftaAbTest);
    }

    [Fact]
    public void Group_a_reports_its_group_to_app_metrica_and_starts_nothing()
    {
        _world.Unlock();
        InstalledAt("3.20.0");
        _world.Group(AbTestGroup.A);

        _world.Nefta.Initialize();

        // Looks at all events rather than GroupEvents, so any second event of another name fails
        // the test too.
        var sent = Assert.Single(_world.Analytics.Events);
        Assert.Equal("AB_test_Nefta_1_GroupA", sent.Name);
        Assert.Same(AnalyticsEventInfo.AppMetricaOnly, sent.AnalyticsToSend);
        Assert.Empty(sent);
        Assert.False(_world.NeftaSdk.IsInitialized);
        Assert.False(_world.Nefta.IsActive());
    }

    [Fact]
    public void An_old_install_that_the_server_puts_in_group_b_is_saved_there_and_starts_in_the_same_start()
    {
        _world.Unlock();
        InstalledAt("2.9.4");
        ServerSays(neftaEnabled: true);
        _world.Group(AbTestGroup.A);
        // With the file gone, the later read can only succeed if Initialize itself wrote the
        // groups to disk.
        File.Delete(SavedAbTests);

        _world.Nefta.Initialize();

        Assert.Equal(AbTestGroup.B, _world.Global.AbTestData.ReadOnly.Tests["Nefta_test"]);
        Assert.True(_world.Global.AbTestData.ReadOnly.CalculatedTests["Nefta_test"]);
        Assert.True(_world.Global.Statistics.ReadOnly.IsMigrateNeftaAbTest);
        Assert.Contains("\"Nefta_test\"", File.ReadAllText(SavedAbTests));
        Assert.True(_world.NeftaSdk.IsInitialized);
        Assert.Equal(global::Runtime.Ads.Nefta.NeftaService.NeftaId, _world.NeftaSdk.AppId);
        Assert.True(_world.Nefta.IsActive());
        Assert.Equal(["AB_test_Nefta_1_GroupB"], GroupEvents);
    }

    [Fact]
    public void An_old_install_without_the_test_entry_changes_nothing_and_tries_again_at_the_next_start()
    {
        // No group is stored on purpose. Initialize then reports group A, but adds no entry and
        // leaves the migration flag false.
        _world.Unlock();
        InstalledAt("2.9.4");
        ServerSays(neftaEnabled: true);

        _world.Nefta.Initialize();

        Assert.False(_world.Global.AbTestData.ReadOnly.Tests.ContainsKey("Nefta_test"));
        Assert.False(_world.Global.Statistics.ReadOnly.IsMigrateNeftaAbTest);
        Assert.Equal(["AB_test_Nefta_1_GroupA"], GroupEvents);

        // Once the entry exists, the unset flag lets the next Migrate move it from A to B.
        _world.Group(AbTestGroup.A);
        _world.Migration.Migrate();
        Assert.Equal(AbTestGroup.B, _world.Global.AbTestData.ReadOnly.Tests["Nefta_test"]);
    }

    [Theory]
    [InlineData("3.18.1", null, AbTestGroup.A)] // the first version of the local test counts as new
    [InlineData("2.9.4", null, AbTestGroup.A)] // old, the server never had the key
    [InlineData("2.9.4", false, AbTestGroup.A)]
    public void Installs_the_server_does_not_move_keep_their_local_group_and_are_marked_migrated(string version, bool? serverSays, AbTestGroup kept)
    {
        _world.Unlock();
        InstalledAt(version);
        ServerSays(serverSays);
        _world.Group(kept);

        _world.Migration.Migrate();

        Assert.Equal(kept, _world.Global.AbTestData.ReadOnly.Tests["Nefta_test"]);
        Assert.True(_world.Global.Statistics.ReadOnly.IsMigrateNeftaAbTest);
    }

    [Fact]
    public void A_new_install_is_not_moved_even_when_the_server_says_b()
    {
        // Counterpart of the 2.9.4 case that ends in B: the server answer and the local group are
        // the same, yet this version must stay in A.
        InstalledAt("3.18.1");
        ServerSays(neftaEnabled: true);
        _world.Group(AbTestGroup.A);

        _world.Migration.Migrate();

        Assert.Equal(AbTestGroup.A, _world.Global.AbTestData.ReadOnly.Tests["Nefta_test"]);
    }

    /// <summary>
    /// The global:: prefix is needed because inside this namespace a plain Runtime resolves to
    /// Tests.Runtime.
    /// </summary>
    private static string SavedAbTests => Path.Combine(global::Runtime.Data.User.Persistence.UserDataToolExtensions.GlobalDirectoryPath, global::Runtime.Common.Constants.Paths.Data.AbTestsData);

    public void Dispose() => _world.Dispose();
}
