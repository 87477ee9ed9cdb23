/*
 * Checks how the command line is read and how the paths it names are vetted before a start. Parse
 * gives either options with a null error, or null with a message for the user. The Check methods
 * return null when a path will do and a message otherwise. Tests that touch the disk work in fresh
 * temporary folders, deleted in a finally block, and a full disk is simulated by a storage fault
 * that lasts only as long as its using statement.
 */
using Game;
using Tests.Support;

namespace Tests.Game;

public sealed class CommandLineTests
{
    [Fact]
    public void The_remote_config_option_takes_a_file()
    {
        var options = CommandLine.Parse(["--headless", "--remote-config", "remote.json"], out var error);

        Assert.Null(error);
        Assert.Equal("remote.json", options!.RemoteConfig);
        // Without the option the value is null, not an empty text.
        Assert.Null(CommandLine.Parse(["--headless"], out _)!.RemoteConfig);
    }

    [Fact]
    public void The_developer_overlays_are_off_unless_asked_for()
    {
        Assert.False(CommandLine.Parse(["--headless"], out _)!.DevOverlays);
        // The overlay option takes no value: the "--frames" after it is still read as an option of
        // its own.
        Assert.True(CommandLine.Parse(["--headless", "--dev-overlays", "--frames", "5"], out _)!.DevOverlays);
        Assert.Contains("--dev-overlays", CommandLine.Usage);
    }

    [Theory]
    [InlineData("https://minemerge.example/p?id=7", "https://minemerge.example/p?id=7", null)]
    [InlineData("not a link", null, "--deep-link needs an absolute address")]
    public void The_deep_link_option_takes_an_absolute_address(string link, string? taken, string? expectedError)
    {
        var options = CommandLine.Parse(["--headless", "--deep-link", link], out var error);

        // A refused link gives no options at all, so the null-conditional access yields the null
        // expected in that case.
        Assert.Equal(taken, options?.DeepLink);
        Assert.Equal(expectedError, error);
        Assert.Contains("--deep-link", CommandLine.Usage);
    }

    /// <summary>
    /// A value that is itself an option is refused, so a forgotten value does not swallow the
    /// option after it.
    /// </summary>
    [Theory]
    [InlineData("openEvent_Event52", "openEvent_Event52", null)]
    [InlineData("--headless", null, "--notification-intent needs the notification's intent data")]
    public void The_notification_intent_option_takes_the_intent_data(string value, string? taken, string? expectedError)
    {
        var options = CommandLine.Parse(["--notification-intent", value], out var error);

        Assert.Equal(taken, options?.NotificationIntent);
        Assert.Equal(expectedError, error);
        Assert.Contains("--notification-intent", CommandLine.Usage);
    }

    /// <summary>
    /// The file can be missing in two ways: the option comes last, or another option follows it.
    /// </summary>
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
        // One level down, so the check has to cover the whole tree and not just the folder's own
        // entries.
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
            // The sibling lies beside the data folder, where the cleanup below does not reach, so
            // it is deleted here.
            File.Delete(sibling);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    /// <summary>
    /// Empty and blank values are refused alike, with the same message as a missing one.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--content", "--content needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file")]
    [InlineData("--remote-config", "--remote-config needs a file")]
    public void An_empty_value_is_an_error(string option, string message)
    {
        Assert.Null(CommandLine.Parse([option, ""], out var error));
        Assert.Equal(message, error);
        Assert.Null(CommandLine.Parse([option, "  "], out error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// "Main" and "Event" followed by a number are checked as worlds. "Event" alone is not, so a
    /// fault there goes unreported.
    /// </summary>
    [Theory]
    [InlineData("Main", true)]
    [InlineData("Event12", true)]
    [InlineData("cacheData", false)] // not a world: its writes are not the world's saves
    [InlineData("Event", false)]
    public void A_world_folder_that_cannot_be_written_is_named(string folder, bool named)
    {
        var root = Directory.CreateTempSubdirectory("world-check-").FullName;
        try
        {
            var world = Directory.CreateDirectory(Path.Combine(root, folder)).FullName;
            Directory.CreateDirectory(Path.Combine(root, "Main2"));
            // On a sound disk the check passes and removes its own file: the world folder is empty
            // afterwards.
            Assert.Null(CommandLine.CheckWorldFolders(root));
            Assert.Empty(Directory.EnumerateFileSystemEntries(world));

            // A full disk: the check's file opens but its byte cannot be written.
            string? error;
            // The fault covers this one folder and ends with the statement, so it is gone before
            // the cleanup deletes the tree.
            using (global::Engine.Device.StorageFaults.FullAt(world)) error = CommandLine.CheckWorldFolders(root);

            // The message continues with the system's own reason, so only its beginning is
            // compared.
            if (named) Assert.StartsWith($"world folder '{world}' cannot be written: ", error);
            else Assert.Null(error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_must_be_a_folder_that_can_be_made_and_written()
    {
        var root = Directory.CreateTempSubdirectory("data-check-").FullName;
        try
        {
            var file = Path.Combine(root, "file");
            File.WriteAllText(file, "x");
            // Two levels that do not exist yet: the check creates both itself and leaves the
            // folder empty.
            var fresh = Path.Combine(root, "new", "deeper");

            Assert.Null(CommandLine.CheckDataFolder(fresh));
            Assert.True(Directory.Exists(fresh));
            Assert.Empty(Directory.EnumerateFileSystemEntries(fresh));
            Assert.Equal($"data folder '{file}' is a file", CommandLine.CheckDataFolder(file));
            // A folder cannot be made beneath a file, so this path fails at creation, with a
            // message different from that for the file itself.
            Assert.StartsWith($"data folder '{Path.Combine(file, "sub")}' cannot be created: ", CommandLine.CheckDataFolder(Path.Combine(file, "sub")));

            // A full disk: the check's file opens but its byte cannot be written. Nothing stays behind.
            var full = Path.Combine(root, "full");
            // Made beforehand, so that the failure comes from the write and not from creating the
            // folder.
            Directory.CreateDirectory(full);
            using (global::Engine.Device.StorageFaults.FullAt(full))
                Assert.StartsWith($"data folder '{full}' cannot be written: ", CommandLine.CheckDataFolder(full));
            Assert.Empty(Directory.EnumerateFileSystemEntries(full));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
