namespace Runtime.Common;

/// <summary>The calls into Android the game makes, through the current activity.</summary>
public interface IAndroidBridge
{
    /// <summary>The root window insets of the activity's window; null when the window has none.</summary>
    IAndroidWindowInsets? GetRootWindowInsets();

    /// <summary>The "versionCode" of the activity's own installed package.</summary>
    int GetPackageVersionCode();

    /// <summary>The package names of the installed applications (the package manager's list, with metadata).</summary>
    IEnumerable<string> GetInstalledApplicationPackageNames() => [];
}
