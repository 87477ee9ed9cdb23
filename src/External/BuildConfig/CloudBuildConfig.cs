using System.Globalization;

namespace External.BuildConfig;

/// <summary>
/// Read access to the build pipeline's manifest: which commit and branch a build came from, its number and
/// when it started. Every entry reads as text; a missing or null entry reads as the empty text.
/// </summary>
public sealed class CloudBuildConfig
{
    // Entries keep the text they were written with: a time stamp is not read as a date.
    private static readonly JsonSerializerSettings ManifestSettings = new() { DateParseHandling = DateParseHandling.None };

    private readonly IReadOnlyDictionary<string, object?> _cloudBuildManifest;

    /// <summary>No manifest: every entry is empty.</summary>
    public CloudBuildConfig()
    {
        _cloudBuildManifest = new Dictionary<string, object?>();
    }

    /// <summary>
    /// The manifest shipped as a text resource; null when the build has none. A text that is not one JSON
    /// object throws.
    /// </summary>
    public CloudBuildConfig(string? manifest)
        : this()
    {
        if (manifest == null) return;
        _cloudBuildManifest = JsonConvert.DeserializeObject<Dictionary<string, object?>>(manifest, ManifestSettings)
            ?? throw new JsonSerializationException("The build manifest is not a JSON object.");
        IsCloudBuild = true;
    }

    /// <summary>The manifest object of the build pipeline, taken as it is.</summary>
    public CloudBuildConfig(IReadOnlyDictionary<string, object?> manifest)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        _cloudBuildManifest = manifest;
        IsCloudBuild = true;
    }

    /// <summary>True when a manifest was supplied.</summary>
    public bool IsCloudBuild { get; }

    public string CloudBuildTargetName => ReadParameter("cloudBuildTargetName");
    public string BuildNumber => ReadParameter("buildNumber");
    public string ScmCommitId => ReadParameter("scmCommitId");
    public string BuildStartTime => ReadParameter("buildStartTime");
    public string ProjectId => ReadParameter("projectId");
    public string BundleId => ReadParameter("bundleId");
    public string ScmBranch => ReadParameter("scmBranch");
    public string EngineVersion => ReadParameter("engineVersion");

    /// <summary>The text form of an entry; empty when the key is missing or its value is null.</summary>
    public string ReadParameter(string parameterName)
    {
        if (!_cloudBuildManifest.TryGetValue(parameterName, out var value) || value == null) return string.Empty;
        // Numbers read the same on every device, whatever its language.
        return Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
