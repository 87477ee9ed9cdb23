using System.Text;
using External.Locale_;

namespace LocaleImport;

/// <summary>
/// Turns the localisation spreadsheet's CSV export into the table assets the game loads:
///   dotnet run --project tools/LocaleImport [-- SOURCE.csv [CONTENT_FOLDER]]
/// By default it reads content/locale/localisation.csv and writes into content/ (the packs and the
/// built-in copy); run tools/ContentBuilder afterwards so the catalogue sees the new files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 2 || args.Any(a => a is "-h" or "--help"))
        {
            Console.Error.WriteLine("usage: LocaleImport [SOURCE.csv [CONTENT_FOLDER]]");
            return args.Length > 2 ? 2 : 0;
        }
        var content = args.Length > 1 ? args[1] : FindContent();
        var source = args.Length > 0 ? args[0] : Path.Combine(content, "locale", "localisation.csv");
        var output = content;
        if (!File.Exists(source))
        {
            Console.Error.WriteLine($"error: no file '{source}'");
            return 2;
        }

        var export = File.ReadAllText(source, Encoding.UTF8);
        if (!export.StartsWith(LocaleUtils.FirstLineIdentifier, StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"error: '{source}' does not start with \"{LocaleUtils.FirstLineIdentifier}\"; is it the sheet's export?");
            return 2;
        }

        foreach (var warning in CheckColumns(export)) Console.Error.WriteLine("warning: " + warning);
        var data = LocaleCsvParser.ParseLocaleData(CsvReader.DeleteComments(export));
        foreach (var warning in Check(data)) Console.Error.WriteLine("warning: " + warning);

        foreach (var (relative, json) in LocaleTableFiles.Write(data))
        {
            var path = Path.Combine(output, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, json, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        Console.WriteLine($"{data.Keys.Count(k => k.Length > 0)} keys in {data.Locales.Count} languages " +
                          $"({string.Join(", ", data.Locales.Select(l => l.Code))}) written to {output}");
        return 0;
    }

    /// <summary>Rows with more cells than the header: an unquoted comma or semicolon moved their texts into other columns.</summary>
    public static IEnumerable<string> CheckColumns(string export)
    {
        var records = export.Replace("\r\n", "\n").Split('\n');
        var width = CsvReader.SplitCsvLine(records[0]).Length;
        for (var i = 1; i < records.Length; i++)
        {
            var cells = CsvReader.SplitCsvLine(records[i]).Length;
            if (cells > width) yield return $"line {i + 1} has {cells} cells, the header {width}: quote cells that hold a comma or a semicolon";
        }
    }

    /// <summary>Duplicate keys and missing translations: the game shows the key for those.</summary>
    public static IEnumerable<string> Check(LocaleData data)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.Keys.Count; i++)
        {
            var key = data.Keys[i];
            if (key.Length == 0) continue;
            if (!seen.Add(key)) yield return $"the key '{key}' is written twice; the later row wins";
            foreach (var locale in data.Locales)
                if (i >= locale.LocalizedStrings.Count || locale.LocalizedStrings[i].Length == 0)
                    yield return $"'{key}' has no text in \"{locale.Code}\"";
        }
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "locale"))) return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
