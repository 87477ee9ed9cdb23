using System.Reflection;

namespace TestRunner;

/// <summary>Where the tests are and how long a test may run before its process counts as hung.</summary>
internal sealed class Options
{
    public required string Root { get; init; }
    public required string Configuration { get; init; }
    public string TestProject => Path.Combine(Root, "tests", "Tests.csproj");
    public string ResultsDirectory => Path.Combine(Root, "TestResults");

    /// <summary>The built test assembly, in the runner's configuration and target framework.</summary>
    public string TestAssembly => Path.Combine(Root, "tests", "bin", Configuration, TargetFramework, "Tests.dll");

    public static string TargetFramework =>
        "net" + Environment.Version.ToString(2);

    /// <summary>The longest a single test may run; the slowest take seconds on an idle machine and a minute or two on a very busy one.</summary>
    public required string HangTimeout { get; init; }

    public TimeSpan ProcessTimeout { get; init; } = TimeSpan.FromMinutes(10);
    public required int Parallel { get; init; }

    /// <summary>
    /// How many processes the suite is cut into: more than run at once, so that when one runs long on a busy
    /// machine the others take up the rest, but not so many that starting the processes costs more than it saves.
    /// </summary>
    public int Processes => Parallel * ProcessesPerSlot;

    public const int ProcessesPerSlot = 2;

    /// <summary>Write the measured time of each test class to the times file after the run.</summary>
    public bool RecordTimes { get; init; }
    public string Dotnet { get; init; } = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public const string Usage = """
        usage: dotnet run --project tools/TestRunner [-c Release] [-- options]
          --hang-timeout T   a test running longer than T (for example 90s, 2m) ends its process as hung (default 5m)
          --parallel N       test processes at once (default: the number of processors)
          --record-times     write each test class's measured time to the file the processes are planned from
        The tests are built with the runner, in its configuration.
        """;

    /// <summary>Reads the command line; null (after printing why) when it is not understood.</summary>
    public static Options? Parse(string[] args)
    {
        var root = FindRoot(AppContext.BaseDirectory);
        if (root == null)
        {
            Console.Error.WriteLine("The repository (a folder with Game.slnx) was not found above " + AppContext.BaseDirectory);
            return null;
        }
        var configuration = typeof(Options).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var hangTimeout = "5m";
        var parallel = Environment.ProcessorCount;
        var recordTimes = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--hang-timeout" when value != null && IsDuration(value):
                    hangTimeout = value;
                    i++;
                    break;
                case "--parallel" when int.TryParse(value, out var n) && n > 0:
                    parallel = n;
                    i++;
                    break;
                case "--record-times":
                    recordTimes = true;
                    break;
                default:
                    Console.Error.WriteLine($"'{args[i]}' is not understood here.");
                    Console.Error.WriteLine(Usage);
                    return null;
            }
        }
        return new Options
        {
            Root = root, Configuration = configuration, HangTimeout = hangTimeout, Parallel = parallel, RecordTimes = recordTimes,
        };
    }

    // The hang detector's own forms: a number of milliseconds, or a number followed by ms, s, m or h.
    private static bool IsDuration(string value)
    {
        var number = value.TrimEnd('m', 's', 'h');
        var unit = value[number.Length..];
        return double.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n > 0 && unit is "" or "ms" or "s" or "m" or "h";
    }

    private static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        return null;
    }
}
