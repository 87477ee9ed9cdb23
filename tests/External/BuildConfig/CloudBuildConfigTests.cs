/*
 * Checks how build settings are read from a manifest, given either as JSON text or as a ready
 * dictionary, and how the code version is found. A config is built with or without a manifest and
 * its accessors are then compared as strings. The code version is tested apart from that, from a
 * string and from assemblies.
 */
using External.BuildConfig;

namespace Tests.External.BuildConfig;

public sealed class CloudBuildConfigTests
{
    [Fact]
    public void Without_a_manifest_every_accessor_is_empty()
    {
        // The cast picks the text constructor, because a bare null would also fit the dictionary
        // one. Null text must behave like no manifest at all.
        foreach (var config in new[] { new CloudBuildConfig(), new CloudBuildConfig((string?)null) })
        {
            Assert.False(config.IsCloudBuild);
            Assert.All(
                new[] { config.CloudBuildTargetName, config.BuildNumber, config.ScmCommitId, config.BuildStartTime, config.ProjectId, config.BundleId, config.ScmBranch, config.EngineVersion },
                static value => Assert.Equal(string.Empty, value));
        }
    }

    [Fact]
    public void Manifest_entries_read_as_text()
    {
        // Numbers come back as text, so 42 reads as "42". A null entry (bundleId) and a missing
        // one (projectId) both read as empty.
        var config = new CloudBuildConfig("""
            { "buildNumber": 42, "scmCommitId": "9f2c", "scmBranch": "release/3.20", "bundleId": null,
              "buildStartTime": "2024-05-01T10:00:00Z", "ratio": 1.5, "cloudBuildTargetName": "desktop" }
            """);

        Assert.True(config.IsCloudBuild);
        Assert.Equal("42", config.BuildNumber);
        Assert.Equal("9f2c", config.ScmCommitId);
        Assert.Equal("release/3.20", config.ScmBranch);
        Assert.Equal("2024-05-01T10:00:00Z", config.BuildStartTime);
        Assert.Equal("desktop", config.CloudBuildTargetName);
        Assert.Equal(string.Empty, config.BundleId);
        Assert.Equal(string.Empty, config.ProjectId);
        Assert.Equal("1.5", config.ReadParameter("ratio"));
    }

    [Fact]
    public void A_pipeline_object_is_taken_as_it_is()
    {
        var config = new CloudBuildConfig(new Dictionary<string, object?> { ["scmBranch"] = "main", ["buildNumber"] = 7 });
        Assert.True(config.IsCloudBuild);
        Assert.Equal("main", config.ScmBranch);
        Assert.Equal("7", config.BuildNumber);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_manifest_that_is_not_a_json_object_throws(string manifest)
    {
        // Valid JSON is not enough: "[1, 2]" parses but is an array. ThrowsAny accepts derived
        // exception types, so the exact type is left open.
        Assert.ThrowsAny<Exception>(() => new CloudBuildConfig(manifest));
    }

    [Fact]
    public void The_code_version_is_zero_unless_the_build_sets_it()
    {
        Assert.Equal("0", new CodeVersionConfig().Version);
        Assert.Equal("0", new CodeVersionConfig("").Version);
        Assert.Equal("0", CodeVersionConfig.FromAssembly(typeof(CloudBuildConfigTests).Assembly).Version);
        // The game's assembly carries what the build was given; a plain build gives "0".
        Assert.Matches("^[0-9]+$", CodeVersionConfig.FromAssembly(typeof(global::Runtime.Bootstrap.ProjectContext).Assembly).Version);
    }
}
