using Game;

namespace Tests.Game;

public sealed class CommandLineTests
{
    [Fact]
    public void The_remote_config_option_takes_a_file()
    {
        var options = CommandLine.Parse(["--headless", "--remote-config", "remote.json"], out var error);

        Assert.Null(error);
        Assert.Equal("remote.json", options!.RemoteConfig);
        Assert.Null(CommandLine.Parse(["--headless"], out _)!.RemoteConfig);
    }

    [Fact]
    public void The_developer_overlays_are_off_unless_asked_for()
    {
        Assert.False(CommandLine.Parse(["--headless"], out _)!.DevOverlays);
        Assert.True(CommandLine.Parse(["--headless", "--dev-overlays", "--frames", "5"], out _)!.DevOverlays);
        Assert.Contains("--dev-overlays", CommandLine.Usage);
    }

    [Theory]
    [InlineData("--remote-config")]
    [InlineData("--remote-config", "--headless")]
    public void The_remote_config_option_without_a_file_is_an_error(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal("--remote-config needs a file", error);
    }

    [Fact]
    public void The_remote_config_file_must_exist_and_lie_outside_the_data_folder()
    {
        var data = Directory.CreateTempSubdirectory("data-").FullName;
        var outside = Path.Combine(Directory.CreateTempSubdirectory("remote-").FullName, "remote.json");
        var inside = Path.Combine(data, "sub", "remote.json");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(inside)!);
            File.WriteAllText(outside, "{}");
            File.WriteAllText(inside, "{}");

            Assert.Null(CommandLine.CheckRemoteConfigFile(outside, data));
            Assert.Equal($"remote config file '{inside}' lies inside the data folder; keep it outside", CommandLine.CheckRemoteConfigFile(inside, data));
            Assert.Equal("remote config file 'nope.json' does not exist", CommandLine.CheckRemoteConfigFile("nope.json", data));
            // A sibling folder whose name starts like the data folder's is outside it.
            var sibling = data + "-other.json";
            File.WriteAllText(sibling, "{}");
            Assert.Null(CommandLine.CheckRemoteConfigFile(sibling, data));
            File.Delete(sibling);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }
}
