using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Tests.Game;

/// <summary>
/// The game's own output folder of the configuration these tests were built in (the one <c>dotnet run</c> starts):
/// a Release build holds a ReadyToRun image of each assembly, framework-dependent and not composite; a Debug build
/// stays IL.
/// </summary>
public sealed class BuildOutputTests
{
    [Fact]
    public void Every_assembly_of_the_game_folder_is_compiled_ahead_of_time_in_release_only()
    {
        var configuration = typeof(BuildOutputTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var folder = Path.Combine(RepositoryRoot(), "src", "Game", "bin", configuration, framework);
        var assemblies = Directory.GetFiles(folder, "*.dll").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();

        // The game's own assemblies and the libraries from packages alike.
        Assert.Superset(new HashSet<string?> { "Game.dll", "Runtime.dll", "Engine.dll", "Newtonsoft.Json.dll", "R3.dll" }, assemblies.ToHashSet());
        var wrong = assemblies.Where(a => IsReadyToRun(Path.Combine(folder, a!)) != (configuration == "Release")).ToList();
        Assert.True(wrong.Count == 0, $"{configuration}: {(configuration == "Release" ? "IL only" : "compiled ahead of time")}: {string.Join(", ", wrong)}");

        // Framework-dependent (no runtime in the folder) and one image per assembly (no composite image beside them).
        Assert.DoesNotContain("System.Private.CoreLib.dll", assemblies);
        Assert.Empty(Directory.GetFiles(folder, "*.r2r.dll"));
    }

    private static bool IsReadyToRun(string dll)
    {
        using var pe = new PEReader(File.OpenRead(dll));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Game.slnx above the test binaries.");
    }
}
