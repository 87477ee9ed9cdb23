namespace FeatureMap;

/// <summary>
/// The folder uses of src/Runtime that are allowed, as a checked-in list that only shrinks. Feature folders may
/// use each other as listed, one line per folder pair; the lower folders (Common below Data, Data below Data/Info)
/// reach up into a higher folder only from the files listed, one line per file and folder. A use that is new
/// since the list was last rewritten passes only as a named exception with its reason.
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
        var entries = Entries.Empty();
        foreach (var ((from, to), edges) in graph.FolderEdges())
        {
            if (!IsUpward(from, to))
            {
                entries.Folders.Add(from + Arrow + to);
                continue;
            }
            foreach (var edge in edges) entries.Upward.Add(edge.FromFile + Arrow + to);
        }
        return entries;
    }

    /// <summary>
    /// Reads the list: "From -> To" a folder pair, "path/File.cs -> To" an upward use, and either followed by
    /// ": reason" an exception added by hand after the list was last rewritten.
    /// </summary>
    public static Entries Parse(IEnumerable<string> lines)
    {
        var entries = Entries.Empty();
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var arrow = line.IndexOf(Arrow, StringComparison.Ordinal);
            if (arrow <= 0)
                throw new FormatException($"Not a folder use: \"{line}\" (expected \"From{Arrow}To\").");
            var colon = line.IndexOf(':', arrow);
            if (colon >= 0)
            {
                var reason = line[(colon + 1)..].Trim();
                if (reason.Length == 0)
                    throw new FormatException($"The exception \"{line}\" gives no reason (expected \"From{Arrow}To: why\").");
                entries.Exceptions[line[..colon].TrimEnd()] = reason;
                continue;
            }
            (line[..arrow].EndsWith(".cs", StringComparison.Ordinal) ? entries.Upward : entries.Folders).Add(line);
        }
        return entries;
    }

    public static string Format(Entries entries)
    {
        var lines = new List<string>
        {
            "# Folder uses in src/Runtime that the structure test allows; any other fails it, and so does a listed one",
            "# that is gone. After a use has gone, shrink the list with:",
            "#   " + AcceptCommand,
            "# which drops what is gone and adds nothing: a new use is moved away (move the used type down, or let one",
            "# side take the other through an interface it owns), or listed under the exceptions with its reason.",
            "",
            "# Folder pairs.",
        };
        lines.AddRange(entries.Folders);
        lines.Add("");
        lines.Add("# Lower folders reaching up, per file.");
        lines.AddRange(entries.Upward);
        lines.Add("");
        lines.Add("# Exceptions added since, one a line: \"From -> To: why it cannot be otherwise\", reviewed like code.");
        lines.AddRange(entries.Exceptions.Select(p => p.Key + ": " + p.Value));
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>What differs between the graph and the list, both ways.</summary>
    public static Difference Compare(Entries current, Entries allowed) => new(
        current.Folders.Except(allowed.Folders).Where(l => !allowed.Exceptions.ContainsKey(l)).ToList(),
        current.Upward.Except(allowed.Upward).Where(l => !allowed.Exceptions.ContainsKey(l)).ToList(),
        allowed.Folders.Except(current.Folders)
            .Concat(allowed.Upward.Except(current.Upward))
            .Concat(allowed.Exceptions.Keys.Where(l => !current.Contains(l)))
            .ToList());

    /// <summary>The list with what is gone dropped; nothing new is ever taken in.</summary>
    public static Entries Accept(Entries current, Entries allowed)
    {
        var accepted = Entries.Empty();
        accepted.Folders.UnionWith(allowed.Folders.Intersect(current.Folders));
        accepted.Upward.UnionWith(allowed.Upward.Intersect(current.Upward));
        foreach (var (line, reason) in allowed.Exceptions)
            if (current.Contains(line)) accepted.Exceptions[line] = reason;
        return accepted;
    }

    public sealed record Entries(SortedSet<string> Folders, SortedSet<string> Upward, SortedDictionary<string, string> Exceptions)
    {
        public static Entries Empty() => new(new SortedSet<string>(StringComparer.Ordinal), new SortedSet<string>(StringComparer.Ordinal),
            new SortedDictionary<string, string>(StringComparer.Ordinal));

        public bool Contains(string line) => Folders.Contains(line) || Upward.Contains(line);
    }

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
                lines.Add("New folder pairs (move the shared part down, or let one side take the other through an interface it owns;");
                lines.Add("a pair that must stay is listed under the exceptions of " + ListPath + " as \"From -> To: why\"):");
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
