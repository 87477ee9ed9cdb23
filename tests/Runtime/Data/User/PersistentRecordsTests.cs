/*
 * Checks the stored form and the date arithmetic of the first-enter, world and day-counter
 * records. The storage tests work through a proxy or the tool itself, save or load, and compare
 * the JSON text in the save folder, since renaming a property or moving a file would cut players
 * off from existing saves. The date tests call the static calculations directly or through a
 * read-only view placed over a record.
 */
using External.ANR;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Persistent;
using Tests.Support;

namespace Tests.Runtime.Data.User;

/// <summary>
/// Sharing a collection with the other tests that touch process-wide state keeps xUnit from running
/// them in parallel.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PersistentRecordsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the save folder is reset before the tool is
    /// created.
    /// </summary>
    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));

    public void Dispose() => _tool.Dispose();

    /// <summary>
    /// Trims a byte order mark left at the start, so that whole-text comparisons begin at the
    /// opening brace.
    /// </summary>
    private string Read(params string[] parts) => File.ReadAllText(Path.Combine([_root, .. parts])).TrimStart('\uFEFF');

    [Fact]
    public async Task A_fresh_first_enter_record_holds_its_defaults_in_both_folders()
    {
        var global = new UserDataProxy<FirstEnterData, FirstEnterData.ReadOnly>(_tool);
        // The folder has to be chosen before the load, because a record without one has no path.
        // Loading when no file exists also writes the defaults, which is why the file can be read
        // straight afterwards.
        global.ReadOnly.SetAsGlobal();
        await global.LoadAsync();
        Assert.Equal("{\"IsFirstEnter\":true,\"RegistrationDate\":0,\"Version\":0}", Read("firstEnter.json"));
        Assert.True(global.ReadOnly.IsFirstEnter);

        var world = new UserDataProxy<FirstEnterData, FirstEnterData.ReadOnly>(_tool);
        world.ReadOnly.SetAsEvent();
        await world.LoadAsync();
        world.ReadOnly.SetAsEvent(); // a load gives a new record, whose folder is set again
        world.ReadWrite.IsFirstEnter = false;
        world.ForceSave();
        Assert.Equal("{\"IsFirstEnter\":false,\"RegistrationDate\":0,\"Version\":0}", Read("Main", "firstEnter.json"));
        // The global file keeps its true after the world record was saved as false, so the two
        // folders do not share state.
        Assert.Equal("{\"IsFirstEnter\":true,\"RegistrationDate\":0,\"Version\":0}", Read("firstEnter.json"));
    }

    [Fact]
    public void A_first_enter_record_without_folder_is_refused()
    {
        var record = new FirstEnterData { IsDirty = true };
        // The refusal comes from the request itself, not from a later save.
        Assert.Throws<ArgumentException>(() => _tool.RequestSave(record));
    }

    /// <summary>
    /// A day is 86,400 seconds, so 3 days and 21,600 seconds give 3.25. A registration in the
    /// future gives a negative result and is not clamped to zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(43_200, 0.5)]
    [InlineData(-86_400, -1.0)]
    [InlineData(86_400 * 3 + 21_600, 3.25)]
    public void Days_since_registration_keep_their_fraction(long elapsed, double fullDays)
    {
        const long reg = 1_700_000_000;
        Assert.Equal(fullDays, FirstEnterData.FullDaysBetween(reg, reg + elapsed));
    }

    [Fact]
    public void The_view_counts_from_the_game_clock_with_registration_as_day_one()
    {
        var record = new FirstEnterData { RegistrationDate = ServerTime.CurrentUtc };
        var view = new FirstEnterData.ReadOnly { Data = record };
        Assert.Equal(1.0, view.CountOfDaysSinceRegistration());
        Assert.Equal(0.0, view.CountOfFullDaysSinceRegistration());
        Assert.Equal(0.0, view.CountOfMonthSinceRegistration());
        // Moves registration back by half a day. The view reads the same record object, so it sees
        // the change without being given the data again.
        record.RegistrationDate -= 43_200;
        Assert.Equal(1.5, view.CountOfDaysSinceRegistration());
        Assert.Equal(0.5, view.CountOfFullDaysSinceRegistration());
    }

    /// <summary>
    /// A month counts only once its day of the month is reached. From 31 March to 1 May the months
    /// differ by two, but day 1 is before day 31, so the result is 1. A registration later than now
    /// gives 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData("2024-03-31", "2024-04-30", 0)]
    [InlineData("2024-03-31", "2024-05-01", 1)]
    [InlineData("2024-01-31", "2024-02-28", 0)]
    [InlineData("2024-01-31", "2024-03-01", 1)]
    [InlineData("2023-12-10", "2024-01-15", 1)]
    [InlineData("2023-12-10", "2024-01-05", 0)]
    [InlineData("2024-05-10", "2024-04-01", 0)]
    public void Months_since_registration_follow_calendar_dates(string reg, string now, double months)
    {
        // Parsing a time that ends in Z yields local time, and ToUniversalTime turns it back, so
        // the result does not depend on the machine's time zone.
        static long Unix(string date) => new DateTimeOffset(DateTime.Parse(date + "T13:00:00Z").ToUniversalTime()).ToUnixTimeSeconds();
        Assert.Equal(months, FirstEnterData.MonthsBetween(Unix(reg), Unix(now)));
    }

    [Fact]
    public async Task A_new_world_record_has_the_device_id_and_the_current_time()
    {
        // Read before the load, so that this value and the one read in the assertion bracket the
        // moment the record was created.
        var before = ServerTime.CurrentUtc;
        var loaded = await _tool.Load(new PersistentData());
        Assert.Equal(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(), loaded.ID);
        Assert.EndsWith("v3", loaded.ID);
        Assert.InRange(loaded.LastVisitTimeUtc, before, ServerTime.CurrentUtc);
        Assert.Contains("\"Version\":0", Read("Main", "persistent.json"));
    }

    [Fact]
    public async Task Level_values_are_plain_numbers_and_integer_keys_are_strings()
    {
        var proxy = new UserDataProxy<PersistentData, PersistentData.ReadOnly>(_tool);
        proxy.ReadWrite.Level = 4;
        proxy.ReadWrite.LevelStartedTimestamps[3] = 1_700_000_123;
        proxy.ReadWrite.LevelModifiers[3] = 1.25f;
        // Ten to the thirtieth is far beyond the range of a long, so it shows that big integers
        // are written as plain digits without loss.
        proxy.ReadWrite.CashedInOfflineEvents.MysteryPages.Add(System.Numerics.BigInteger.Pow(10, 30));
        proxy.ReadWrite.CashedInOfflineEvents.Levels.Add(2);
        proxy.ReadWrite.ForceNextLevelLoading = true;
        proxy.ForceSave();

        var text = Read("Main", "persistent.json");
        Assert.Contains("\"Level\":4", text);
        Assert.Contains("\"LevelStartedTimestamps\":{\"3\":1700000123}", text);
        Assert.Contains("\"LevelModifiers\":{\"3\":1.25}", text);
        // These names start in lower case while Level and the dictionaries keep their capital; the
        // spelling on disk is part of the format.
        Assert.Contains("\"cashedInOfflineEvents\":{\"levels\":[2],\"mysteryPages\":[1000000000000000000000000000000]}", text);
        Assert.Contains("\"forceNextLevelLoading\":true", text);

        await proxy.LoadAsync();
        // Taken after the load, which replaces the record, so the values come from the file and
        // not from the object filled above.
        var view = proxy.ReadOnly;
        Assert.Equal(4, view.Level);
        Assert.Equal(1_700_000_123, view.LevelStartedTimestamps[3]);
        Assert.Equal(1.25f, view.LevelModifiers[3]);
        Assert.Equal(1, view.CashedOfflineLevelsCount);
        Assert.True(view.ForceNextLevelLoading);
        // If the record were of another type the fallback of 0 would fail the comparison.
        Assert.Equal(System.Numerics.BigInteger.Pow(10, 30), proxy.SaveData is PersistentData p ? p.CashedInOfflineEvents.MysteryPages[0] : 0);
    }

    [Fact]
    public async Task Day_counters_round_trip()
    {
        var proxy = new UserDataProxy<CurrentDayData, CurrentDayData.ReadOnly>(_tool);
        proxy.ReadWrite.Counters["adsWatched"] = 3;
        proxy.ReadWrite.LastRefreshUtc = 1_700_000_000;
        proxy.ForceSave();
        // Compares the whole text, so a property added, renamed or reordered fails here. The file
        // lies directly in the save folder, not under Main.
        Assert.Equal("{\"LastRefreshUtc\":1700000000,\"Counters\":{\"adsWatched\":3},\"Version\":0}", Read("currentDay.json"));
        await proxy.LoadAsync();
        Assert.Equal(3, proxy.ReadOnly.Counters["adsWatched"]);
    }
}
