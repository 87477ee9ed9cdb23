/*
 * Reads the file-to-file uses of the built game assembly once, then answers one request from that
 * graph. An option is handled by the switch, which returns from each case it enters; anything else
 * falls through and is read as the words of one feature, whose files are printed by area with the
 * uses crossing its border. The exit code is 0 for success, 1 for a failed check or an empty
 * search, and 2 for wrong usage.
 */
using FeatureMap;

const string Usage = """
    Usage: dotnet run --project tools/FeatureMap -c Release -- <feature words>   one feature's files, by area
           ... -- --folders                                                  every folder pair, with its file count
           ... -- --uses <from> <to>                                         the file uses behind one pair of top folders
           ... -- --check                                                    the structure test's check, readable
           ... -- --accept                                                   drop the allowed folder uses that are gone
    """;

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine(Usage);
    return args.Length == 0 ? 2 : 0;
}

// The graph comes from the compiled assembly and the PDB beside it, so it shows the sources as
// last built.
var graph = ReferenceGraph.Read(typeof(Runtime.Bootstrap.ProjectContext).Assembly.Location);
var listPath = Path.Combine(RepositoryRoot(), FolderRatchet.ListPath);

switch (args[0])
{
    case "--folders":
        // Counts using files, not uses: edges A to X, A to Y and B to X print as 2 files.
        foreach (var ((from, to), edges) in graph.FolderEdges().OrderBy(p => p.Key.From, StringComparer.Ordinal)
                     .ThenBy(p => p.Key.To, StringComparer.Ordinal))
            Console.WriteLine($"{from} -> {to} ({edges.Select(e => e.FromFile).Distinct().Count()} files)");
        return 0;
    // With any other argument count no case matches, and the option is reported as unknown below.
    case "--uses" when args.Length == 3:
    {
        // Data is not split here as FolderOf splits it, so "Data" covers Data/Info and "Data/Info"
        // matches nothing.
        static string Top(string file) => file.Split('/')[0];
        var uses = graph.Edges.Where(e => Top(e.FromFile) == args[1] && Top(e.ToFile) == args[2])
            .OrderBy(e => e.FromFile, StringComparer.Ordinal).ThenBy(e => e.ToFile, StringComparer.Ordinal).ToList();
        foreach (var use in uses) Console.WriteLine($"{use.FromFile} -> {use.ToFile}");
        Console.WriteLine($"{args[1]} -> {args[2]}: {uses.Count} file uses");
        return 0;
    }
    case "--check":
    {
        // Listed uses that are gone fail the check just as new ones do.
        var difference = FolderRatchet.Compare(FolderRatchet.Current(graph), ReadList(listPath));
        Console.WriteLine(difference.IsEmpty ? "The folder uses match the list." : difference.Describe());
        return difference.IsEmpty ? 0 : 1;
    }
    case "--accept":
    {
        if (!File.Exists(listPath))
        {
            Console.Error.WriteLine($"{FolderRatchet.ListPath} is missing: the list only shrinks, so it is never made anew.");
            return 1;
        }
        var current = FolderRatchet.Current(graph);
        var allowed = ReadList(listPath);
        var accepted = FolderRatchet.Accept(current, allowed);
        // The whole file is rewritten from the parsed entries, so comment lines added by hand are
        // lost.
        File.WriteAllText(listPath, FolderRatchet.Format(accepted));
        Console.WriteLine($"{FolderRatchet.ListPath}: {accepted.Folders.Count} folder pairs, {accepted.Upward.Count} upward uses, "
            + $"{accepted.Exceptions.Count} exceptions.");
        // Compared with the shrunken list, only new uses can remain; they give exit code 1
        // although the file has been written.
        var difference = FolderRatchet.Compare(current, accepted);
        if (difference.IsEmpty) return 0;
        Console.Error.WriteLine("Not taken into the list, which only shrinks:");
        Console.Error.WriteLine(difference.Describe());
        return 1;
    }
}

if (args[0].StartsWith('-'))
{
    Console.Error.WriteLine($"Unknown option {args[0]}.");
    Console.Error.WriteLine(Usage);
    return 2;
}

var feature = string.Join(' ', args);
var files = FeatureFiles.Find(graph, feature);
if (files.Count == 0)
{
    Console.Error.WriteLine($"No file of src/Runtime names \"{feature}\".");
    return 1;
}
// IndexOf gives -1 for an area not in Areas; int.MaxValue moves it behind the listed ones, where
// the name decides.
var byArea = files.GroupBy(FeatureFiles.AreaOf)
    .OrderBy(g => Array.IndexOf(FeatureFiles.Areas, g.Key) is var i && i < 0 ? int.MaxValue : i)
    .ThenBy(g => g.Key, StringComparer.Ordinal)
    .ToList();
// Counts real directories, not areas: UI/A.cs and UI/Shop/B.cs are two folders in one area.
var folderCount = files.Select(f => Path.GetDirectoryName(f)).Distinct().Count();
Console.WriteLine($"{feature}: {files.Count} files in {folderCount} folders");
foreach (var area in byArea)
{
    Console.WriteLine();
    Console.WriteLine($"{area.Key} ({area.Count()})");
    foreach (var file in area) Console.WriteLine("  " + file);
}

var own = files.ToHashSet();
// Uses between two of the feature's own files are left out, and an outside file counts once
// however many it touches.
var users = graph.Edges.Where(e => own.Contains(e.ToFile) && !own.Contains(e.FromFile)).Select(e => e.FromFile).ToHashSet();
var used = graph.Edges.Where(e => own.Contains(e.FromFile) && !own.Contains(e.ToFile)).Select(e => e.ToFile).ToHashSet();
Console.WriteLine();
Console.WriteLine($"Used by {users.Count} other files: {FolderCounts(users)}");
Console.WriteLine($"Uses {used.Count} other files: {FolderCounts(used)}");
return 0;

static string FolderCounts(IEnumerable<string> files) => string.Join(", ", files
    .GroupBy(ReferenceGraph.FolderOf).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
    .Select(g => $"{g.Key} {g.Count()}"));

static FolderRatchet.Entries ReadList(string path) => FolderRatchet.Parse(File.ReadAllLines(path));

static string RepositoryRoot()
{
    // Climbs from the tool's output folder, so the result does not depend on the working directory
    // unless no parent holds the solution file.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
