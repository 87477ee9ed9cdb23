namespace FeatureMap;

/// <summary>
/// One feature's files: those whose folder, file or declared type names it at a word start ("chest" finds
/// ChestConfig and Chests/, not Achestra), the words joined as the code joins them ("battle pass" finds
/// BattlePassService), a plural matching its singular.
/// </summary>
public static class FeatureFiles
{
    /// <summary>The areas a feature is read by, in the order they are printed; the rest follow by name.</summary>
    public static readonly string[] Areas = ["Data/Config", "Data/User", "Data/Info", "Meta", "UI", "Tutorial"];

    public static IReadOnlyList<string> Find(ReferenceGraph graph, string feature)
    {
        var term = new string(feature.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();
        if (term.Length == 0) throw new ArgumentException("A feature name needs letters.", nameof(feature));
        var terms = term.Length > 3 && term.EndsWith('s') ? new[] { term, term[..^1] } : new[] { term };
        return graph.Files
            .Where(file => Names(graph, file).Any(name => terms.Any(t => NamesAtWordStart(name, t))))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public static string AreaOf(string file)
    {
        foreach (var area in Areas)
            if (file.StartsWith(area + "/", StringComparison.Ordinal)) return area;
        return ReferenceGraph.FolderOf(file);
    }

    private static IEnumerable<string> Names(ReferenceGraph graph, string file)
    {
        foreach (var part in file.Split('/')) yield return Path.GetFileNameWithoutExtension(part);
        if (graph.TypesByFile.TryGetValue(file, out var types))
            foreach (var type in types) yield return type;
    }

    /// <summary>Whether the name, read from one of its word starts on, begins with the term.</summary>
    public static bool NamesAtWordStart(string name, string term)
    {
        for (var i = 0; i < name.Length; i++)
        {
            var wordStart = i == 0 ? char.IsLetterOrDigit(name[0])
                : (char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) || (char.IsLetterOrDigit(name[i]) && !char.IsLetterOrDigit(name[i - 1]));
            if (!wordStart) continue;
            var k = 0;
            for (var j = i; j < name.Length && k < term.Length; j++)
            {
                if (!char.IsLetterOrDigit(name[j])) continue;
                if (char.ToLowerInvariant(name[j]) != term[k]) break;
                k++;
            }
            if (k == term.Length) return true;
        }
        return false;
    }
}
