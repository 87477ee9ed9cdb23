namespace FeatureMap;

/// <summary>
/// The folder uses of src/Runtime that are allowed, as a checked-in list. Feature folders may use each other as
/// listed, one line per folder pair; the lower folders (Common below Data, Data below Data/Info) reach up into
/// a higher folder only from the files listed, one line per file and folder, so that list can only shrink.
/// </summary>
public static class FolderRatchet
{
    /// <summary>Where the list lives, from the repository root.</summary>
    public const string ListPath = "tests/Runtime/Structure/FolderEdges.txt";

    public const string AcceptCommand = "dotnet run --project tools/FeatureMap -c Release -- --accept";

    private const string Arrow = " -> ";

    /// <summary>The layer of a lower folder, or null for a feature folder (every feature sits above them all).</summary>
    public static int? LayerOf(string folder) => folder switch
    {
        "Common" => 0,
        "Data/Info" => 2,
        "Data" => 1,
        _ when folder.StartsWith("Data/", StringComparison.Ordinal) => 1,
        _ => null,
    };

    public static bool IsUpward(string from, string to)
    {
        if (LayerOf(from) is not { } low) return false;
        return LayerOf(to) is not { } high || high > low;
    }

    /// <summary>What the graph holds now: "From -> To" for folder pairs, "path/File.cs -> To" for upward uses.</summary>
    public static Entries Current(ReferenceGraph graph)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var ((from, to), edges) in graph.FolderEdges())
        {
            if (!IsUpward(from, to))
            {
                folders.Add(from + Arrow + to);
                continue;
            }
            foreach (var edge in edges) upward.Add(edge.FromFile + Arrow + to);
        }
        return new Entries(folders, upward);
    }

    public static Entries Parse(IEnumerable<string> lines)
    {
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        var upward = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!line.Contains(Arrow, StringComparison.Ordinal))
                throw new FormatException($"Not a folder use: \"{line}\" (expected \"From{Arrow}To\").");
            var from = line[..line.IndexOf(Arrow, StringComparison.Ordinal)];
            (from.EndsWith(".cs", StringComparison.Ordinal) ? upward : folders).Add(line);
        }
        return new Entries(folders, upward);
    }

    public static string Format(Entries entries)
    {
        var lines = new List<string>
        {
            "# Folder uses in src/Runtime that the structure test allows; any other fails it, and so does a listed one",
            "# that is gone. Regenerate after a deliberate change with:",
            "#   " + AcceptCommand,
            "# which takes the feature folders' pairs as they are and drops the upward uses that are gone; a new upward",
            "# use is refused unless --accept-upward is added too (move the type down, or invert the use, instead).",
            "",
            "# Folder pairs.",
        };
        lines.AddRange(entries.Folders);
        lines.Add("");
        lines.Add("# Lower folders reaching up, per file: these may only go.");
        lines.AddRange(entries.Upward);
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>What differs between the graph and the list, both ways.</summary>
    public static Difference Compare(Entries current, Entries allowed) => new(
        current.Folders.Except(allowed.Folders).ToList(),
        current.Upward.Except(allowed.Upward).ToList(),
        allowed.Folders.Except(current.Folders).Concat(allowed.Upward.Except(current.Upward)).ToList());

    /// <summary>The list to write: today's pairs, and the upward uses of both today and the old list.</summary>
    public static Entries Accept(Entries current, Entries allowed, bool acceptUpward) => new(
        current.Folders,
        new SortedSet<string>(acceptUpward ? current.Upward : current.Upward.Intersect(allowed.Upward), StringComparer.Ordinal));

    public sealed record Entries(SortedSet<string> Folders, SortedSet<string> Upward);

    public sealed record Difference(List<string> NewFolders, List<string> NewUpward, List<string> Gone)
    {
        public bool IsEmpty => NewFolders.Count == 0 && NewUpward.Count == 0 && Gone.Count == 0;

        public string Describe()
        {
            var lines = new List<string>();
            if (NewUpward.Count > 0)
            {
                lines.Add("New uses from a lower folder up (move the used type down, or invert the use):");
                lines.AddRange(NewUpward.Select(l => "  " + l));
            }
            if (NewFolders.Count > 0)
            {
                lines.Add("New folder pairs (accept them if deliberate: " + AcceptCommand + "):");
                lines.AddRange(NewFolders.Select(l => "  " + l));
            }
            if (Gone.Count > 0)
            {
                lines.Add("Listed uses that are gone (shrink the list: " + AcceptCommand + "):");
                lines.AddRange(Gone.Select(l => "  " + l));
            }
            return string.Join('\n', lines);
        }
    }
}
