using System.Reflection;
using System.Reflection.PortableExecutable;
using Tests.Support;

namespace Tests.Game;

/// <summary>
/// The game's own output folder of the configuration these tests were built in (the one <c>dotnet run</c> starts):
/// IL and framework-dependent in Debug and Release alike; only the published build is compiled ahead of time.
/// </summary>
public sealed class BuildOutputTests
{
    [Fact]
    public void The_game_folder_is_framework_dependent_il_in_every_plain_build()
    {
        var configuration = typeof(BuildOutputTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var folder = Path.Combine(Repository.Root, "src", "Game", "bin", configuration, framework);
        var assemblies = Directory.GetFiles(folder, "*.dll").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();

        // The game's own assemblies and the libraries from packages alike.
        Assert.Superset(new HashSet<string?> { "Game.dll", "Runtime.dll", "Engine.dll", "Newtonsoft.Json.dll", "R3.dll" }, assemblies.ToHashSet());
        var compiled = assemblies.Where(a => IsReadyToRun(Path.Combine(folder, a!))).ToList();
        Assert.True(compiled.Count == 0, $"{configuration}: compiled ahead of time: {string.Join(", ", compiled)}");

        // Framework-dependent: no runtime in the folder.
        Assert.DoesNotContain("System.Private.CoreLib.dll", assemblies);
        Assert.Empty(Directory.GetFiles(folder, "*.r2r.dll"));
    }

    private static bool IsReadyToRun(string dll)
    {
        using var pe = new PEReader(File.OpenRead(dll));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
