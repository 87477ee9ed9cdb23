using External.BuildConfig;

namespace Runtime.BuildConfig;

/// <summary>
/// Where the running build came from: loads the build manifest once at start-up, logs its commit, branch and
/// start time, and serves them to the exception context. Without a manifest every value is empty.
/// </summary>
public sealed class BuildConfigService
{
    private readonly Func<string?> _readManifest;
    private CloudBuildConfig _cloudBuildConfig = new();

    public BuildConfigService()
        : this(BuildManifest.ReadText)
    {
    }

    /// <param name="readManifest">Gives the manifest's text, or null when the build has none.</param>
    internal BuildConfigService(Func<string?> readManifest) => _readManifest = readManifest;

    public bool IsCloudBuild => _cloudBuildConfig.IsCloudBuild;
    public string Commit => _cloudBuildConfig.ScmCommitId;
    public string Branch => _cloudBuildConfig.ScmBranch;
    public string BuildStartTime => _cloudBuildConfig.BuildStartTime;

    /// <summary>Loads the manifest; a text that is not a JSON object throws to the start-up sequence.</summary>
    public void Initialize()
    {
        _cloudBuildConfig = new CloudBuildConfig(_readManifest());
        if (!_cloudBuildConfig.IsCloudBuild) return;
        Log.Info("git\nCommit:" + Commit + "\nBranch:" + Branch + "\nBuild start time:" + BuildStartTime);
    }
}
