using System.Globalization;
using Engine.Device;
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.InstallTime;

/// <summary>
/// When the game first ran on this device (the first start that found no "installTime.json"), and how long ago
/// that was by the device clock. The file holds one line: the install time in Unix seconds.
/// </summary>
public sealed class InstallTimeService : IAsyncInitializable<InitialArguments>
{
    private readonly Func<DateTimeOffset> _utcNow;

    public InstallTimeService()
        : this(static () => DateTimeOffset.UtcNow)
    {
    }

    internal InstallTimeService(Func<DateTimeOffset> utcNow) => _utcNow = utcNow;

    /// <summary>The install time in Unix seconds; 0 until initialised.</summary>
    public long InstallTimeUtc { get; private set; }

    public string InstallTimeFilePath => Path.Combine(DirectoryConstants.SaveDirectory, Constants.Paths.Data.InstallTimeData);

    /// <summary>The device's current UTC time less the install time; negative while the device clock is behind.</summary>
    public TimeSpan TimeSinceInstall => _utcNow() - DateTimeOffset.FromUnixTimeSeconds(InstallTimeUtc);

    public Task Initialize(InitialArguments? arguments) => Reload();

    /// <summary>Reads the install time, or stamps the game clock's now into a new file when there is none.</summary>
    public Task Reload()
    {
        try
        {
            var path = InstallTimeFilePath;
            if (File.Exists(path))
            {
                using var reader = new StreamReader(path);
                InstallTimeUtc = long.Parse(reader.ReadLine() ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }
            else
            {
                InstallTimeUtc = ServerTime.CurrentUtc;
                AtomicFile.WriteAllText(path, InstallTimeUtc.ToString(CultureInfo.InvariantCulture) + "\n");
            }
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
