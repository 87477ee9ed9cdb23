/*
 * Checks how build details are read from a JSON manifest and logged at start. Most tests give the
 * service a delegate that returns fixed text, call Initialize and then read its properties and the
 * captured log; the last one parses the manifest embedded in the running build.
 */
using External.BuildConfig;
using Runtime.BuildConfig;
using Tests.Support;

namespace Tests.Runtime.BuildConfig;

public sealed class BuildConfigServiceTests : IDisposable
{
    /// <summary>
    /// Created before each test body, so it catches whatever Initialize logs.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Without_a_manifest_nothing_is_logged_and_every_value_is_empty()
    {
        var service = new BuildConfigService(static () => null);
        service.Initialize();

        Assert.False(service.IsCloudBuild);
        Assert.Equal(string.Empty, service.Commit);
        Assert.Equal(string.Empty, service.Branch);
        Assert.Equal(string.Empty, service.BuildStartTime);
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void A_manifest_is_logged_with_commit_branch_and_start_time_each_on_its_own_line()
    {
        var service = new BuildConfigService(static () => """{ "scmCommitId": "ab12", "scmBranch": "main", "buildStartTime": "2024-05-01T10:00:00Z" }""");
        service.Initialize();

        Assert.True(service.IsCloudBuild);
        Assert.Equal("ab12", service.Commit);
        Assert.Equal("main", service.Branch);
        // One message holds all the details; the line breaks are inside its text.
        var line = Assert.Single(_log.Messages).Text;
        Assert.Equal("git\nCommit:ab12\nBranch:main\nBuild start time:2024-05-01T10:00:00Z", line);
    }

    [Fact]
    public void A_broken_manifest_fails_the_start()
    {
        // Valid JSON, but an array where an object is needed. ThrowsAny accepts any exception
        // type, so only the failure itself is fixed.
        var service = new BuildConfigService(static () => "[]");
        Assert.ThrowsAny<Exception>(service.Initialize);
    }

    [Fact]
    public void The_manifest_the_build_embedded_names_where_the_build_came_from()
    {
        // A build from a git checkout embeds one; a source copy without git embeds none.
        var text = BuildManifest.ReadText();
        if (text == null) return;
        var config = new CloudBuildConfig(text);
        Assert.True(config.ScmCommitId.Length > 0 || config.BuildNumber.Length > 0);
        // Git commit ids have 40 hex digits with SHA-1 and 64 with SHA-256.
        if (config.ScmCommitId.Length > 0) Assert.Matches("^[0-9a-f]{40,64}$", config.ScmCommitId);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}Z$", config.BuildStartTime);
    }
}
