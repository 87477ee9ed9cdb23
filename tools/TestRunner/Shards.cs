using System.Globalization;

namespace TestRunner;

/// <summary>
/// The suite cut into test processes by test class; the processes run side by side. Within a process most of
/// the time goes to the tests that share its data folder and run one at a time, so more processes, not more
/// threads, shorten the run. The classes are
/// dealt out by their measured run times (<see cref="TimesPath"/>), the longest first, each to the group with the
/// least time so far; a class not measured yet counts as <see cref="UnmeasuredSeconds"/>. The groups run longest
/// first, so a short one fills the gap a long one leaves.
/// </summary>
internal static class Shards
{
    public sealed record Shard(string Name, IReadOnlyList<string> Classes, double Seconds)
    {
        public string Filter { get; init; } = "";
    }

    /// <summary>Measured seconds per test class, from the repository root: "seconds class" a line.</summary>
    public const string TimesPath = "tools/TestRunner/TestTimes.txt";

    public const double UnmeasuredSeconds = 2;

    /// <summary>
    /// Deals <paramref name="classes"/> into <paramref name="count"/> groups (fewer when there are fewer classes),
    /// longest group first.
    /// </summary>
    public static IReadOnlyList<Shard> Plan(IReadOnlyList<string> classes, IReadOnlyDictionary<string, double> seconds, int count)
    {
        count = Math.Max(1, Math.Min(count, classes.Count));
        var groups = Enumerable.Range(0, count).Select(_ => (Classes: new List<string>(), Seconds: 0.0)).ToArray();
        foreach (var name in classes.OrderByDescending(c => seconds.GetValueOrDefault(c, UnmeasuredSeconds)).ThenBy(c => c, StringComparer.Ordinal))
        {
            var least = 0;
            for (var i = 1; i < count; i++)
                if (groups[i].Seconds < groups[least].Seconds) least = i;
            groups[least].Classes.Add(name);
            groups[least].Seconds += seconds.GetValueOrDefault(name, UnmeasuredSeconds);
        }
        var all = classes.ToHashSet(StringComparer.Ordinal);
        return groups.Where(g => g.Classes.Count > 0).OrderByDescending(g => g.Seconds)
            .Select((g, i) => new Shard(NameOf(i, g.Classes), g.Classes, g.Seconds) { Filter = FilterOf(g.Classes, all) })
            .ToList();
    }

    /// <summary>The group's number and its longest class, short: "03 PlaythroughTests +11".</summary>
    private static string NameOf(int index, List<string> classes)
    {
        var first = classes[0];
        var shortName = first[(first.LastIndexOfAny(['.', '+']) + 1)..];
        return $"{index + 1:00} {shortName}" + (classes.Count > 1 ? $" +{classes.Count - 1}" : "");
    }

    /// <summary>
    /// The test host matches by part of the full name, so "A.B." also takes a class in a namespace A.B: such
    /// classes of other groups are left out by name.
    /// </summary>
    private static string FilterOf(List<string> classes, HashSet<string> all)
    {
        var own = classes.ToHashSet(StringComparer.Ordinal);
        var include = string.Join("|", classes.Select(static c => $"FullyQualifiedName~{c}."));
        var taken = all.Where(other => !own.Contains(other) && classes.Any(c => other.Contains(c + ".", StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal).ToList();
        return taken.Count == 0 ? include : $"({include})" + string.Concat(taken.Select(static t => $"&FullyQualifiedName!~{t}."));
    }

    public static Dictionary<string, double> ReadTimes(string path)
    {
        var times = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!File.Exists(path)) return times;
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            if (space > 0 && double.TryParse(line[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out var s))
                times[line[(space + 1)..].Trim()] = s;
        }
        return times;
    }

    public static void WriteTimes(string path, IReadOnlyDictionary<string, double> times)
    {
        var lines = new List<string>
        {
            "# Seconds each test class took in one test process, from a whole run of the suite: the test runner deals the",
            "# classes into its processes by them. Measure again after a big change with",
            "#   dotnet run --project tools/TestRunner -- --record-times",
        };
        lines.AddRange(times.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Value:0.00} {p.Key}")));
        File.WriteAllText(path, string.Join('\n', lines) + "\n");
    }
}
