/*
 * Checks the service that remembers when the game was installed, as Unix seconds on the first line
 * of a small text file. An existing time is kept; a missing one is stamped from the game clock,
 * and an unreadable one is replaced after the old file is set aside. The tests set ServerTime, a
 * static, before they run the service, and Dispose sets it back to 0.
 */
using Runtime.Data;
using Runtime.Data.User.InstallTime;
using Tests.Support;

namespace Tests.Runtime.Data.User.InstallTime;

[Collection(ProcessWideState.Name)]
public sealed class InstallTimeServiceTests : IDisposable
{
    private readonly string _file;

    public InstallTimeServiceTests()
    {
        TestSaveRoot.Reset();
        // The path comes from a throwaway service, so the tests follow the file if it moves.
        _file = new InstallTimeService().InstallTimeFilePath;
    }

    public void Dispose()
    {
        ServerTime.GameStartupUtc = 0;
        TestSaveRoot.Reset();
    }

    [Fact]
    public void The_first_start_stamps_the_game_clock_and_later_starts_keep_it()
    {
        ServerTime.GameStartupUtc = 1_700_000_000;
        var first = new InstallTimeService();
        Assert.True(first.Initialize(null).IsCompletedSuccessfully);

        var stamped = first.InstallTimeUtc;
        // The game clock runs on from its startup value, so the stamp can be a little later than
        // it; hence a range and not an exact number.
        Assert.InRange(stamped, 1_700_000_000, ServerTime.CurrentUtc);
        Assert.Equal(stamped + "\n", File.ReadAllText(_file));

        // A start 100,000,000 seconds later would show at once if the service stamped again.
        ServerTime.GameStartupUtc = 1_800_000_000;
        var later = new InstallTimeService();
        Assert.True(later.Initialize(null).IsCompletedSuccessfully);
        Assert.Equal(stamped, later.InstallTimeUtc);
        Assert.Equal(stamped + "\n", File.ReadAllText(_file));
    }

    [Fact]
    public void Only_the_first_line_counts_and_the_device_clock_measures_the_time_since()
    {
        File.WriteAllText(_file, "1600000000\n1700000000\ngarbage\n");
        var now = DateTimeOffset.FromUnixTimeSeconds(1_600_000_000).AddDays(1);
        var service = new InstallTimeService(() => now);
        Assert.True(service.Reload().IsCompletedSuccessfully);

        Assert.Equal(1_600_000_000, service.InstallTimeUtc);
        Assert.Equal(TimeSpan.FromDays(1), service.TimeSinceInstall);
    }

    /// <summary>
    /// A positive second value is the earliest time found in other records and becomes the install
    /// time. A 0 means none was found, and the game clock is used instead.
    /// </summary>
    [Theory]
    [InlineData("", 1_650_000_000)]
    [InlineData("\u00ff\u0001garbage", 1_650_000_000)]
    [InlineData("[]", 0)]
    [InlineData("{\"x\":1}", 0)]
    [InlineData("soon\n", 1_650_000_000)]
    public void A_file_without_an_install_time_is_set_aside_named_and_replaced_by_the_earliest_recorded_time(string content, long earliest)
    {
        using var log = new Tests.Support.LogCapture();
        File.WriteAllText(_file, content);
        ServerTime.GameStartupUtc = 1_700_000_000;
        var service = new InstallTimeService(() => DateTimeOffset.UtcNow, () => earliest);

        Assert.True(service.Reload().IsCompletedSuccessfully);

        var expected = earliest > 0 ? earliest : ServerTime.CurrentUtc;
        Assert.Equal(expected, service.InstallTimeUtc);
        Assert.Equal(expected + "\n", File.ReadAllText(_file));
        Assert.Equal(content, File.ReadAllText(_file + ".bad"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(_file, error);
        // The next start reads the time written back.
        Assert.True(new InstallTimeService().Reload().IsCompletedSuccessfully);
    }
}
