using System.Text;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.CSharp;

namespace Tests.Runtime.Structure;

/// <summary>
/// Which game source files read ambient state: the loaded world or the clock through their static facades, a
/// root's or a singleton service's static instance, or the running content system. The test holds them to a
/// list that can only shrink.
/// </summary>
internal static partial class AmbientState
{
    public const string ListPath = "tests/Runtime/Structure/AmbientStateFiles.txt";

    [GeneratedRegex(@"EventsService\.IsMainMode|LoadedWorld\.Current|EngineTime\.[A-Z]\w*|(ProjectContext|GameContext|AdventureContext|AddressablesService|AnalyticsController|AudioSystem|BalloonManager|Locale|VelkoAnalytics|DebugLogConsole)\.Instance|ContentSystem\.Default")]
    private static partial Regex Read();

    /// <summary>
    /// The ambient names a source text reads, each once, in order of first use. Comments are left out: a
    /// documentation reference to a facade reads nothing.
    /// </summary>
    public static IReadOnlyList<string> NamesIn(string source) =>
        Read().Matches(CodeOnly(source)).Select(static m => m.Value).Distinct(StringComparer.Ordinal).ToList();

    // The source's tokens without their trivia, so comments and layout drop out and a member access reads as one run.
    private static string CodeOnly(string source)
    {
        var code = new StringBuilder(source.Length);
        foreach (var token in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantTokens()) code.Append(token.Text);
        return code.ToString();
    }

    /// <summary>Every C# file under src (build output left out) that reads ambient state, by its path from the root, with the names it reads.</summary>
    public static SortedDictionary<string, IReadOnlyList<string>> Readers(string root)
    {
        var readers = new SortedDictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (path.Contains("/bin/", StringComparison.Ordinal) || path.Contains("/obj/", StringComparison.Ordinal)) continue;
            var names = NamesIn(File.ReadAllText(file));
            if (names.Count > 0) readers[path] = names;
        }
        return readers;
    }

    /// <summary>The listed paths; blank lines and lines starting with '#' are notes.</summary>
    public static SortedSet<string> ParseList(IEnumerable<string> lines) =>
        new(lines.Select(static l => l.Trim()).Where(static l => l.Length > 0 && !l.StartsWith('#')), StringComparer.Ordinal);

    /// <summary>One line per file that reads ambient state without being listed, and per listed file that no longer does.</summary>
    public static List<string> Compare(IReadOnlyDictionary<string, IReadOnlyList<string>> readers, IReadOnlySet<string> listed)
    {
        var problems = new List<string>();
        foreach (var (path, names) in readers)
            if (!listed.Contains(path))
                problems.Add($"{path} reads {string.Join(", ", names)}, and new code reaches no global: take the value through a constructor " +
                             $"parameter (a service) or from what shows it (a view, a template); a call site that must keep the static is added to {ListPath} in review.");
        foreach (var path in listed)
            if (!readers.ContainsKey(path))
                problems.Add($"{path} no longer reads ambient state: remove it from {ListPath}, which only shrinks.");
        return problems;
    }
}
