namespace LevelBuilder;

/// <summary>
/// Writes the level templates and their balance rows from the recipe, lists them in the configs pack and
/// rebuilds the catalogue:
///   dotnet run --project tools/LevelBuilder [-- CONTENT_FOLDER]
/// Templates of an earlier run that the recipe no longer names are deleted.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var content = args.Length > 0 ? Path.GetFullPath(args[0]) : FindContent();
        var recipe = Recipe.Read(RecipeIn(content));
        var pack = Path.Combine(content, LevelFiles.Pack);
        var written = new HashSet<string>();
        foreach (var (path, text) in LevelFiles.Write(recipe, File.ReadAllText(pack)).ToList())
        {
            var full = Path.Combine(content, path);
            written.Add(Path.GetFullPath(full));
            File.WriteAllText(full, text);
        }
        var stale = Directory.EnumerateFiles(Path.Combine(content, "packs", "Text"), "*_Level_*.json")
            .Where(f => !written.Contains(Path.GetFullPath(f))).ToList();
        foreach (var file in stale) File.Delete(file);
        Console.WriteLine($"{written.Count} files written, {stale.Count} old templates removed");
        ContentBuilder.Program.WriteCatalog(content);
        return 0;
    }

    /// <summary>The recipe beside this tool's sources, next to the content folder.</summary>
    public static string RecipeIn(string content) => Path.Combine(content, "..", "tools", "LevelBuilder", "levels.json");

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "catalog.json"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no content/ folder above the working directory");
    }
}
