/*
 * Checks on a real file system that account records end up readable and writable by their owner
 * alone, whether they are created, saved over or merely loaded. Each test lays files in a fresh
 * save root, runs a load or save through the persistence tool, then reads back mode and content.
 * The modes are Unix ones, so the tests that rest on them run only where the platform has them.
 * The last test goes below the tool and calls the durable write directly.
 */
using External.ANR;
using External.IO;
using Runtime.Data.User;
using Runtime.Data.User.Account;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Purchases;
using Tests.Support;

namespace Tests.Runtime.Data.User.Persistence;

/// <summary>Account files are for their owner's eyes only, from the moment each file (or its temporary file) exists.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PrivateFilesTests : IDisposable
{
    /// <summary>
    /// Mode 0666, the widest these tests start from, so a file that ends as owner-only must have
    /// been narrowed or replaced.
    /// </summary>
    private const UnixFileMode WorldReadable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead
                                               | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;

    private readonly string _root = TestSaveRoot.Reset();
    private readonly UserDataPersistenceTool _tool = new(new AnrManager(global::Engine.Time.EngineTime.Clock));

    public void Dispose() => _tool.Dispose();

    private string PathOf(string name) => Path.Combine(_root, name);

    [FactNeeding(Need.FileModes), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_defaults_of_a_missing_account_file_are_written_for_the_owner_only()
    {
        // No file exists yet, so each load has to write the record's defaults itself; that write
        // is what the modes below are read from.
        await _tool.Load(new AuthorizationData());
        await _tool.Load(new AppleSingInData());
        await _tool.Load(new RemoveProgressData());
        await _tool.Load(new IAPData());

        foreach (var name in new[] { "authorization.json", "appleSignIn.json", "resetProgress.json" })
            Assert.Equal(DurableFile.OwnerOnly, File.GetUnixFileMode(PathOf(name)));
        // Content is checked too, since an empty file with the right mode would pass the loop
        // above.
        Assert.StartsWith("{\"StartType\":1,", File.ReadAllText(PathOf("authorization.json")));
        // Other records keep the default mode.
        Assert.True((File.GetUnixFileMode(PathOf("iap.json")) & UnixFileMode.UserRead) != 0);
    }

    [FactNeeding(Need.FileModes), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_save_makes_its_temporary_file_anew_for_the_owner_even_over_a_readable_leftover()
    {
        File.WriteAllText(PathOf("authorization.json"), "{\"Uid\":1}");
        File.SetUnixFileMode(PathOf("authorization.json"), WorldReadable);
        // A temporary file left behind by a kill, readable by everyone: truncating it would keep that mode.
        File.WriteAllText(PathOf("authorization.json.tmp"), "{}");
        File.SetUnixFileMode(PathOf("authorization.json.tmp"), WorldReadable);

        // Goes through the proxy, since a save needs a loaded record to change; the forced save
        // has finished when the call returns, so the asserts need no wait.
        var proxy = new UserDataProxy<AuthorizationData, AuthorizationData.ReadOnly>(_tool);
        await proxy.LoadAsync();
        proxy.ReadWrite.Token = "t-1";
        proxy.ForceSave();

        // A leftover still here would mean that the save never moved its temporary file over the
        // target.
        Assert.False(File.Exists(PathOf("authorization.json.tmp")));
        Assert.Contains("\"Token\":\"t-1\"", File.ReadAllText(PathOf("authorization.json")));
        // The file that took the target's place is the temporary file, so its mode is the one it was made with.
        Assert.Equal(DurableFile.OwnerOnly, File.GetUnixFileMode(PathOf("authorization.json")));
    }

    [FactNeeding(Need.FileModes), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task An_account_file_an_older_version_left_readable_is_narrowed_when_loaded()
    {
        File.WriteAllText(PathOf("resetProgress.json"), "{\"deleteTime\":5,\"tokenOnRequest\":\"t\"}");
        File.SetUnixFileMode(PathOf("resetProgress.json"), WorldReadable);

        var loaded = await _tool.Load(new RemoveProgressData());

        // The 5 comes from the file, so narrowing the mode did not cost the record its content.
        Assert.Equal(5, loaded.DeleteTime);
        Assert.Equal(DurableFile.OwnerOnly, File.GetUnixFileMode(PathOf("resetProgress.json")));
    }

    [FactNeeding(Need.ModeLockedFile), System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task An_account_file_whose_mode_cannot_be_narrowed_still_loads_with_a_warning()
    {
        var path = PathOf("resetProgress.json");
        File.WriteAllText(path, "{\"deleteTime\":5,\"tokenOnRequest\":\"t\"}");
        // Has to come before the file is locked, as a locked file would refuse this change as
        // well.
        File.SetUnixFileMode(path, WorldReadable);
        // A file of another user refuses a change of its mode; as root, an immutable file does the same.
        Assert.True(MakeModeUnchangeable(path), "the file's mode could still be changed");
        try
        {
            // Opened after the setup, so the single warning expected below can only come from the
            // load.
            using var log = new LogCapture();
            var loaded = await _tool.Load(new RemoveProgressData());

            Assert.Equal(5, loaded.DeleteTime);
            var warning = Assert.Single(log.Warnings);
            Assert.StartsWith("Save> Could not make " + path + " readable by its owner only: ", warning);
        }
        finally
        {
            // Runs even when an assert fails: an immutable file could not be deleted or rewritten
            // by later tests.
            Chattr.Run("-i", path);
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool MakeModeUnchangeable(string path)
    {
        // Without the flag there is nothing to probe, so the caller's assert fails with its
        // message.
        if (!Chattr.Run("+i", path)) return false;
        try
        {
            // Tries the very change the load will attempt. If it succeeds the flag had no effect,
            // so it is cleared and the answer is false; only a refusal gives true.
            File.SetUnixFileMode(path, DurableFile.OwnerOnly);
            Chattr.Run("-i", path);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    [Fact]
    public void A_private_write_replaces_an_earlier_file_instead_of_truncating_it()
    {
        var path = PathOf("x.tmp");
        // These 26 characters against the 3 of "new" would leave a tail if the file were
        // overwritten in place.
        File.WriteAllText(path, "old content that is longer");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, WorldReadable);

        DurableFile.WriteAllBytes(path, "new"u8, privateFile: true);

        Assert.Equal("new", File.ReadAllText(path));
        // Truncation would also give the right text, so only the mode tells a replaced file from a
        // truncated one; on Windows the text alone is checked.
        if (!OperatingSystem.IsWindows()) Assert.Equal(DurableFile.OwnerOnly, File.GetUnixFileMode(path));
    }
}
