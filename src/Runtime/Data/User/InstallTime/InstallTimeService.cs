using External.IO;

namespace Runtime.Data.User.InstallTime;

/// <summary>
/// When the game first ran on this device (the first start that found no "installTime.json"), and how long ago
/// that was by the device clock. The file holds one line: the install time in Unix seconds. A file without
/// that number is set aside like a damaged record and the install time taken from the earliest time the
/// player's records hold, else the game clock's now.
/// </summary>
public sealed class InstallTimeService : IAsyncInitializable<InitialArguments>
{
    private readonly Func<DateTimeOffset> _utcNow;
    private readonly Func<long> _earliestRecordedUtc;
    private readonly DataFolder? _data;

    public InstallTimeService()
        : this(static () => 0)
    {
    }

    /// <param name="earliestRecordedUtc">the earliest time the loaded records hold (UTC seconds), 0 for none</param>
    /// <param name="data">The game's data folder; none: the running game's.</param>
    public InstallTimeService(Func<long> earliestRecordedUtc, DataFolder? data = null)
        : this(static () => DateTimeOffset.UtcNow, earliestRecordedUtc)
    {
        _data = data;
    }

    internal InstallTimeService(Func<DateTimeOffset> utcNow, Func<long>? earliestRecordedUtc = null)
    {
        _utcNow = utcNow;
        _earliestRecordedUtc = earliestRecordedUtc ?? (static () => 0);
    }

    /// <summary>The install time in Unix seconds; 0 until initialised.</summary>
    public long InstallTimeUtc { get; private set; }

    public string InstallTimeFilePath => Path.Combine(_data?.Path ?? DirectoryConstants.SaveDirectory, Constants.Paths.Data.InstallTimeData);

    /// <summary>The device's current UTC time less the install time; negative while the device clock is behind.</summary>
    public TimeSpan TimeSinceInstall => _utcNow() - DateTimeOffset.FromUnixTimeSeconds(InstallTimeUtc);

    public Task Initialize(InitialArguments? arguments) => Reload();

    /// <summary>Reads the install time, or stamps the game clock's now into a new file when there is none.</summary>
    public Task Reload()
    {
        try
        {
            var path = InstallTimeFilePath;
            if (DataFile.Problem(path, DataFile.Writing.ReplacedOrOnlyRead) is { } problem)
            {
                StartAgain(path, problem + ", not the install-time file", Directory.Exists(path) ? "the folder" : "it");
                return Task.CompletedTask;
            }
            if (!File.Exists(path))
            {
                Write(path, ServerTime.CurrentUtc);
                return Task.CompletedTask;
            }
            if (TryRead(path, out var stored))
            {
                InstallTimeUtc = stored;
                return Task.CompletedTask;
            }
            StartAgain(path, "holds no install time", "the damaged file");
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    // What stands at the path goes aside; the install time is the earliest the records hold, else now.
    private void StartAgain(string path, string problem, string what)
    {
        var aside = DurableFile.SetAside(path);
        var earliest = _earliestRecordedUtc();
        Write(path, earliest > 0 ? earliest : ServerTime.CurrentUtc);
        SaveFileRecovery.Report(path, problem, what + " is kept as " + aside + "; started from "
            + (earliest > 0 ? "the earliest time the records hold" : "now") + ", " + InstallTimeUtc.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryRead(string path, out long installTime)
    {
        var line = DataFile.ReadLines(path, "Save", "the install-time file")?.FirstOrDefault();
        return long.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out installTime) && installTime > 0;
    }

    private void Write(string path, long installTime)
    {
        InstallTimeUtc = installTime;
        AtomicFile.WriteAllText(path, installTime.ToString(CultureInfo.InvariantCulture) + "\n");
    }
}
