namespace Runtime.BuildConfig;

/// <summary>
/// The build pipeline's manifest as shipped: a JSON object the build embeds into this assembly when it
/// knows where it came from (a commit or a build number). A build from a plain source copy has none.
/// </summary>
public static class BuildManifest
{
    /// <summary>The embedded resource's name; the build target writes it under this name.</summary>
    public const string ResourceName = "cloudBuildManifest.json";

    /// <summary>The manifest's text, or null when this build has no manifest.</summary>
    public static string? ReadText()
    {
        using var stream = typeof(BuildManifest).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
