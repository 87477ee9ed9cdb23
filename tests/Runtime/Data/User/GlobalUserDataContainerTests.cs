/*
 * Checks the container of global save records against real files in a test save folder. A test
 * writes JSON files first if it needs older saves, then initializes a container, which loads each
 * record through the persistence tool, migrates what is lacking and counts a login. Changes made
 * afterwards reach the disk only through the tool's save buffer, so tests look at its pending
 * count or force a save before reading a file. Clock, app version and save folder are shared by
 * the process and are set before each test and reset after it.
 */
using System.Numerics;
using Engine.Device;
using External.ANR;
using External.Analytics;
using R3;
using Runtime.Ads;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;
using Runtime.Data.User.Settings;
using Runtime.Data.User.Statistics;
using Tests.Support;

namespace Tests.Runtime.Data.User;

[Collection(ProcessWideState.Name)]
public sealed class GlobalUserDataContainerTests : IDisposable
{
    /// <summary>
    /// The first-start test compares this list with the whole folder, so a record added to or
    /// removed from the container must be changed here too. The names are the ones on disk, odd
    /// spellings included.
    /// </summary>
    private static readonly string[] GlobalFiles =
    [
        "hard.json", "keys.json", "crowns.json", "noAds.json", "temporaryCoinsX2.json", "currentDay.json",
        "statistics.json", "mechanics.json", "gdpr.json", "firstEnter.json", "iap.json", "iapCheat.json", "vipSubscribe.json",
        "dailyRewards.json", "abTests.json", "audioVibroData.json", "resources.json", "lettersData.json", "rotationData.json",
        "approveServiceData.json", "notifications.json", "blanceVersionData.json", "coolness.json", "shop.json", "cheats.json",
        "appleSignIn.json", "authorization.json", "progressHistory.json", "PiggyBank.json", "misc.json",
        "remoteActionsControl.json", "compass.json", "adventureData.json", "hammers.json", "dailyTasks.json", "trophyRoad.json",
        "webShop.json", "formulas.json", "adBarrelHistory.json", "vipBarrel.json", "sqnum.json",
    ];

    /// <summary>
    /// Field initializers run from top to bottom before the constructor body, so the folder is
    /// emptied before the tool exists.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));
    private readonly GameClock _clock = new(1_750_000_000);
    private readonly LogCapture _log = new();

    public GlobalUserDataContainerTests() => Application.Version = "1.3.0";

    /// <summary>
    /// The tool is disposed before the folder is reset, and the static version goes back to null so
    /// that later tests do not inherit it.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _clock.Dispose();
        _tool.Dispose();
        Application.Version = null;
        TestSaveRoot.Reset();
    }

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_root, file), json);

    /// <summary>
    /// Each call acts as a new app start on the same folder and tool. The forced save at the end
    /// writes the login count and migrations, so callers begin with an empty buffer and can
    /// overwrite files without a pending write replacing them.
    /// </summary>
    private async Task<GlobalUserDataContainer> Started()
    {
        var container = new GlobalUserDataContainer(_tool);
        await container.Initialize(null);
        container.ForceSave();
        return container;
    }

    [Fact]
    public async Task A_first_start_writes_every_global_record_stamps_the_registration_and_counts_the_login()
    {
        // Built by hand because Started would return only after initialization and would already
        // have flushed the buffer that this test looks at.
        var container = new GlobalUserDataContainer(_tool);
        var initialized = 0;
        container.Initialized.Subscribe(_ => initialized++);

        await container.Initialize(null);

        // Both sides are sorted, since the order in which a directory lists its files is not
        // fixed.
        Assert.Equal(GlobalFiles.Order(), Directory.GetFiles(_root).Select(Path.GetFileName).Order());
        Assert.Equal(_clock.Now, container.FirstEnterData.ReadOnly.RegistrationDate);
        Assert.Equal(1, container.Statistics.ReadOnly.LoginCount);
        Assert.Equal("1.3.0", container.Statistics.ReadWrite.AppInstallVersion);
        Assert.Equal(["1.3.0"], container.Statistics.ReadOnly.VersionsHistory.Keys);
        Assert.Empty(container.Statistics.ReadOnly.PreviousLoadedAnalytics);
        Assert.True(container.IsValidMysteryPagesCount);
        Assert.Equal(1, initialized);

        // The changes wait in the save buffer for the next tick.
        Assert.Contains("\"LoginCount\":0", File.ReadAllText(Path.Combine(_root, "statistics.json")));
        _tool.ForceSave();
        Assert.Contains("\"LoginCount\":1", File.ReadAllText(Path.Combine(_root, "statistics.json")));
        Assert.Contains($"\"RegistrationDate\":{_clock.Now}", File.ReadAllText(Path.Combine(_root, "firstEnter.json")));

        // The second container reads the login count of 1 saved above and adds its own.
        var next = await Started();
        Assert.Equal(2, next.Statistics.ReadOnly.LoginCount);
    }

    [Fact]
    public async Task A_later_start_migrates_what_older_saves_lack_and_keeps_the_first_version_entries()
    {
        Write("firstEnter.json", "{\"IsFirstEnter\":false,\"RegistrationDate\":1000}");
        Write("statistics.json", "{\"LoginCount\":4,\"appInstallVersion\":\"1.1.0\",\"versionHistory\":{\"1.3.0\":true},"
                                 + "\"eventHistoryIDs\":[\"Event2\"]}");

        var container = await Started();

        // The login count goes from 4 to 5, but the registration date stays, as this is not the
        // first enter. The install version 1.1.0 joins the history as false while 1.3.0 keeps its
        // true, the absent analytics list is filled with four names, and the old event gets
        // version 0.0.0.
        var statistics = container.Statistics.ReadOnly;
        Assert.Equal(1000, container.FirstEnterData.ReadOnly.RegistrationDate);
        Assert.Equal(5, statistics.LoginCount);
        Assert.Equal(new Version(1, 1, 0), statistics.AppInstallVersion);
        Assert.Equal([AnalyticsName.AppsFlyer, AnalyticsName.Facebook, AnalyticsName.Firebase, AnalyticsName.AppMetrica], statistics.PreviousLoadedAnalytics);
        Assert.Equal(new Dictionary<string, bool> { ["1.3.0"] = true, ["1.1.0"] = false }, statistics.VersionsHistory);
        Assert.Equal("0.0.0", statistics.EventsVersionHistory["Event2"]);

        // An install version from before version tracking is not a version the player has run.
        Write("statistics.json", "{\"PreviousLoadedAnalytics\":[1]}");
        container = await Started();
        // A list that is present is kept as saved, even with one entry; only a missing one was
        // filled above.
        Assert.Equal([AnalyticsName.Firebase], container.Statistics.ReadOnly.PreviousLoadedAnalytics);
        Assert.Equal(["1.3.0"], container.Statistics.ReadOnly.VersionsHistory.Keys);
    }

    [Fact]
    public async Task Permanent_no_ads_is_moved_to_the_common_end_date()
    {
        var permanent = NoAdsService.PermanentNoAdsEndTime;
        // A stored 0 means no purchase and stays 0. An end ten seconds before or after now is
        // moved to the permanent end, and an end one second beyond that is left as it is.
        foreach (var (stored, expected) in new[] { (0L, 0L), (_clock.Now - 10, permanent), (_clock.Now + 10, permanent), (permanent + 1, permanent + 1) })
        {
            Write("noAds.json", $"{{\"AdsDisabledEndTimeLocal\":{stored}}}");
            var container = await Started();
            Assert.Equal(expected, container.NoAdsData.ReadOnly.AdsDisabledEndTimeLocal);
        }
    }

    /// <summary>
    /// A reported count of -1 means no report and passes with any total tried here. Otherwise the
    /// lifetime total has to be one above the report: 9 goes with 10, while 9 and 11 both fail.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 40, true)]
    [InlineData(9, 10, true)]
    [InlineData(9, 9, false)]
    [InlineData(9, 11, false)]
    public async Task The_mystery_page_count_is_valid_when_no_report_was_made_or_it_matches_the_lifetime_total(int reported, int lifetime, bool valid)
    {
        Write("statistics.json", $"{{\"TotalMysteryBookCount\":{reported}}}");
        Write("resources.json", $"{{\"mysteryPages\":{{\"lifetimeValue\":{lifetime},\"value\":0}}}}");

        var container = await Started();

        Assert.Equal(valid, container.IsValidMysteryPagesCount);
        Assert.Equal(new BigInteger(lifetime), container.MysteryPageResource.LifetimeValue);
    }

    [Fact]
    public async Task An_audio_switch_requests_the_save_of_every_dirty_global_record()
    {
        var container = await Started();
        Assert.False(container.IsMusicEnabled);
        Assert.True(container.IsSoundEnabled);
        Assert.True(container.IsVibrationEnabled);

        // Taking ReadWrite marks the hard currency record as changed but requests no save by
        // itself; the audio setter on the next line requests it for all changed records, so two
        // are pending.
        container.HardResource.ReadWrite.Value = 3;
        container.IsMusicEnabled = true;

        Assert.Equal(2, _tool.PendingCount);
        _tool.ForceSave();
        Assert.Equal("{\"IsMusicEnabled\":true,\"IsSoundEnabled\":true,\"IsVibrationEnabled\":true,\"Version\":0}",
            File.ReadAllText(Path.Combine(_root, "audioVibroData.json")).TrimStart('\uFEFF'));
        Assert.Contains("\"value\":3", File.ReadAllText(Path.Combine(_root, "hard.json")));
    }

    /// <summary>
    /// The mark is set by reaching for the writable resource, not by a change of value: merely
    /// reading CrystalResource.Value makes the next RequestSave queue the resources record.
    /// </summary>
    [Fact]
    public async Task Reaching_a_global_resource_through_a_writable_shortcut_marks_the_resources_record_and_a_read_only_one_does_not()
    {
        var container = await Started();
        Assert.Equal(0, _tool.PendingCount);

        _ = container.CrystalReadOnly.Value;
        _ = container.MysteryPageReadOnly.Value;
        _ = container.MagicLevelReadOnly.Value;
        container.RequestSave();
        Assert.Equal(0, _tool.PendingCount);

        _ = container.CrystalResource.Value;
        container.RequestSave();

        Assert.Equal(1, _tool.PendingCount);
        Assert.True(container.TryGetData<GlobalResourcesData>(out var resources));
        // The two views are equal because they wrap the same record, which shows that TryGetData
        // hands out the container's own object. The lookup goes by record type, so a plain
        // ResourceData is not found.
        Assert.Equal(container.GlobalResources.ReadOnly, new GlobalResourcesData.ReadOnly { Data = resources });
        Assert.False(container.TryGetData<ResourceData>(out _));
    }

    [Fact]
    public async Task A_reload_replaces_the_records_without_counting_a_login()
    {
        var container = await Started();
        var initialized = 0;
        container.Initialized.Subscribe(_ => initialized++);
        var before = container.Statistics.ReadOnly;
        // Changed behind the container's back, so that only a real read of the file can turn the
        // flag on.
        Write("gdpr.json", "{\"IsGdprAccepted\":true}");

        await container.Reload();

        Assert.True(container.GdprData.ReadOnly.IsGdprAccepted);
        Assert.Equal(1, container.Statistics.ReadOnly.LoginCount);
        // The view taken before the reload still wraps the old record, so code that holds on to a
        // view across a reload sees stale data.
        Assert.NotEqual(before, container.Statistics.ReadOnly);
        Assert.Equal(1, initialized); // the start's own, heard late; the reload adds none
        Assert.Equal(0, _tool.PendingCount);
        Assert.Equal(Path.Combine(_root), container.FirstEnterData.ReadWrite.DirectoryPath);
    }

    [Fact]
    public async Task A_record_that_cannot_be_read_fails_the_start_and_the_other_records_still_load()
    {
        Write("gdpr.json", "{\"IsGdprAccepted\":true}");
        // A file that cannot be read, nor replaced by the defaults while it stands.
        UnreadableFile.Make(Path.Combine(_root, "statistics.json"));
        var container = new GlobalUserDataContainer(_tool);

        await Assert.ThrowsAsync<SaveLoadException>(() => container.Initialize(null));
        // The other loads go on after the failure and install their records as they end.
        while (!container.GdprData.ReadOnly.IsGdprAccepted) await Task.Delay(2);

        // The failed start never got as far as counting the login or checking the pages, so
        // statistics keep their defaults and the flag stays false.
        Assert.Equal(0, container.Statistics.ReadOnly.LoginCount);
        Assert.False(container.IsValidMysteryPagesCount);
    }

    [Fact]
    public async Task The_balance_versions_in_use_are_handed_out_as_text()
    {
        // The core version comes from the main balance entry and the event version from its own;
        // the different numbers would show a mix-up.
        Write("blanceVersionData.json", "{\"CurrentMainBalanceVersion\":{\"CurrentVersion\":\"3.2\"},\"CurrentEventBalanceVersion\":{\"CurrentVersion\":\"1.7\"}}");
        var container = await Started();
        Assert.Equal("3.2", container.GetCurrentCoreBalanceVersion());
        Assert.Equal("1.7", container.GetCurrentEventBalanceVersion());
    }
}
