using Runtime.Data;
using Runtime.Data.User.InstallTime;

namespace Tests.Runtime.Data.User.InstallTime;

public sealed class InstallTimeServiceTests : IDisposable
{
    private readonly string _file;

    public InstallTimeServiceTests()
    {
        TestSaveRoot.Reset();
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
        Assert.InRange(stamped, 1_700_000_000, ServerTime.CurrentUtc);
        Assert.Equal(stamped + "\n", File.ReadAllText(_file));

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

    [Fact]
    public void A_file_without_a_number_faults_the_reload()
    {
        File.WriteAllText(_file, "soon\n");
        Assert.IsType<FormatException>(new InstallTimeService().Reload().Exception?.InnerException);
    }
}
