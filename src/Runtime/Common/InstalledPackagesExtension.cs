namespace Runtime.Common;

/// <summary>
/// Answers whether an Android package is installed. The package manager is asked once per process; apps
/// installed later are not seen. Without an Android bridge (the desktop) nothing is installed.
/// </summary>
public sealed class InstalledPackagesExtension
{
    /// <summary>Another firm's idle game, whose players the workers A/B test treats apart.</summary>
    public const string CompetitorGamePackageId = "com.competitor.idleminer";

    private static HashSet<string>? _androidPackageNames;

    public bool IsCompetitorGameInstalled => IsPackageInstalled(CompetitorGamePackageId);

    /// <summary>Exact, case-sensitive match against the installed packages.</summary>
    public bool IsPackageInstalled(string packageName)
    {
        _androidPackageNames ??= new HashSet<string>(GetAndroidPackageNames(), StringComparer.Ordinal);
        return _androidPackageNames.Contains(packageName);
    }

    /// <summary>The installed applications' package names, read lazily from the package manager.</summary>
    public IEnumerable<string> GetAndroidPackageNames()
    {
        if (AndroidUtils.Bridge is not { } bridge) yield break;
        foreach (var name in bridge.GetInstalledApplicationPackageNames()) yield return name;
    }

    /// <summary>Forgets the list, so a test can install a different set.</summary>
    internal static void ResetForTests() => _androidPackageNames = null;
}
