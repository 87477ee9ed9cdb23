namespace TestRunner;

/// <summary>
/// The suite cut into test processes by namespace. The game's loop, log and reactive providers are
/// process-wide, so tests within a process run one at a time; the processes run side by side. The groups
/// are sized by measured run time, the slowest first; whatever no group names runs in the last process, so a
/// new namespace is never left out.
/// </summary>
internal static class Shards
{
    public sealed record Shard(string Name, string Filter);

    private static readonly (string Name, string[] Namespaces)[] Groups =
    [
        ("events and levels", ["Tests.Runtime.Events", "Tests.Runtime.Level"]),
        ("meta and server", ["Tests.Runtime.Meta", "Tests.Runtime.Server"]),
        ("field", ["Tests.Runtime.Field_"]),
        ("ui and tutorial", ["Tests.Runtime.UI", "Tests.Runtime.Tutorial"]),
        ("saves", ["Tests.Runtime.Data.User.Persistence"]),
        ("adventure in game", ["Tests.Runtime.Adventure.AdventureClaimInGameTests", "Tests.Runtime.Adventure.AdventureModeInGameTests"]),
        ("adventure", ["Tests.Runtime.Adventure", "Tests.Runtime.Managers"]),
        ("data", ["Tests.Runtime.Data", "Tests.Runtime.WebShop"]),
        ("reload", ["Tests.Runtime.Bootstrap.Reload"]),
        ("promotions, purchases and gifts", ["Tests.Runtime.Meta.Promotions", "Tests.Runtime.Meta.IAP", "Tests.Runtime.Meta.Gift"]),
        ("user data and installers", ["Tests.Runtime.Data.User", "Tests.Runtime.Installer"]),
        ("bootstrap", ["Tests.Runtime.Bootstrap", "Tests.Runtime.Common"]),
        ("external libraries", ["Tests.External"]),
        ("game", ["Tests.Game"]),
    ];

    /// <summary>
    /// One filter per group: its namespaces, less the narrower namespaces that other groups take. The last
    /// shard runs everything that no group names.
    /// </summary>
    public static IReadOnlyList<Shard> All()
    {
        var shards = new List<Shard>();
        var everyNamespace = Groups.SelectMany(static g => g.Namespaces).ToArray();
        foreach (var (name, namespaces) in Groups)
        {
            var taken = everyNamespace.Where(other => !namespaces.Contains(other) && namespaces.Any(own => Within(other, own)));
            var include = string.Join("|", namespaces.Select(static n => $"FullyQualifiedName~{n}."));
            var exclude = string.Concat(taken.Select(static n => $"&FullyQualifiedName!~{n}."));
            shards.Add(new Shard(name, exclude.Length == 0 ? include : $"({include}){exclude}"));
        }
        var outermost = everyNamespace.Where(n => !everyNamespace.Any(other => other != n && Within(n, other)));
        shards.Add(new Shard("engine and the rest", string.Join("&", outermost.Select(static n => $"FullyQualifiedName!~{n}."))));
        return shards;
    }

    private static bool Within(string inner, string outer) => inner.StartsWith(outer + ".", StringComparison.Ordinal);
}
