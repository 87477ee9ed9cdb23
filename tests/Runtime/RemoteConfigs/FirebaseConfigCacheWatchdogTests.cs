/*
 * Checks the watchdog that keeps its own snapshot of the remote config values and reports when the
 * cached ones drift from it. The static Trim and Diff are tested alone first; then values are
 * captured, saved, read back and compared. CompareWithSavedAndLog reads the snapshot, so one has
 * to be saved before a drift can show.
 */
using Runtime.RemoteConfigs;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.RemoteConfigs;

[Collection(ProcessWideState.Name)]
public sealed class FirebaseConfigCacheWatchdogTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly RemoteConfigFixture _remote = new();
    private readonly FirebaseConfigCacheWatchdog _watchdog;

    public FirebaseConfigCacheWatchdogTests() =>
        _watchdog = new FirebaseConfigCacheWatchdog(_remote.Platform, Path.Combine(TestSaveRoot.Reset(), FirebaseConfigCacheWatchdog.FileName));

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// With 81 characters in, 80 are kept and the ellipsis makes it 81 again. The length alone
    /// would not reveal the cut, so the ending is checked too.
    /// </summary>
    [Theory]
    [InlineData(80, 80, false)]
    [InlineData(81, 80, true)]
    [InlineData(0, 0, false)]
    public void Long_values_are_cut_to_eighty_characters_and_an_ellipsis(int length, int kept, bool cut)
    {
        var trimmed = FirebaseConfigCacheWatchdog.Trim(new string('x', length))!;
        Assert.Equal(kept + (cut ? 1 : 0), trimmed.Length);
        Assert.Equal(cut, trimmed.EndsWith('…'));
    }

    /// <summary>
    /// Unchanged keys are left out, and a dictionary compared with itself gives an empty list.
    /// </summary>
    [Fact]
    public void The_difference_lists_changed_and_removed_keys_before_added_ones()
    {
        var saved = new Dictionary<string, string> { ["same"] = "1", ["changed"] = "a", ["gone"] = "g" };
        var current = new Dictionary<string, string> { ["new"] = "n", ["changed"] = "b", ["same"] = "1" };

        Assert.Empty(FirebaseConfigCacheWatchdog.Diff(saved, saved));
        Assert.Equal(new[]
        {
            "~ changed: 'a' -> 'b'",
            "- gone: пропал (был 'g')",
            "+ new: появился ('n')",
        }, FirebaseConfigCacheWatchdog.Diff(saved, current));
    }

    [Fact]
    public async Task A_snapshot_round_trips_and_a_drift_from_it_is_one_error()
    {
        Assert.False(_watchdog.HasSnapshot());
        Assert.Null(await _watchdog.ReadSnapshot());
        _remote.Publish(("a", "1"), ("b", "2"));

        await _watchdog.SaveSnapshot(_watchdog.CaptureFirebaseValues());
        Assert.True(_watchdog.HasSnapshot());
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, await _watchdog.ReadSnapshot());

        await _watchdog.CompareWithSavedAndLog(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        Assert.Empty(_log.Errors);

        // One key changed and one vanished, yet both are gathered into a single error that counts
        // 2 keys.
        await _watchdog.CompareWithSavedAndLog(new Dictionary<string, string> { ["a"] = "9" });
        var error = Assert.Single(_log.Errors);
        Assert.Equal("[RCWatchdog] АНОМАЛИЯ: кэш Firebase разошёлся с нашим снапшотом БЕЗ нового фетча (2 ключ(ей)). "
                     + "Возможна потеря/нестабильность кэша Firebase.\n~ a: '1' -> '9'\n- b: пропал (был '2')", error);
    }

    [Fact]
    public async Task An_unreadable_snapshot_is_an_error_line_and_no_snapshot()
    {
        // A JSON array cannot be read as a map of strings, so the read logs the failure and
        // returns null instead of throwing.
        await File.WriteAllTextAsync(_watchdog.FilePath, "[1, 2]");

        Assert.Null(await _watchdog.ReadSnapshot());
        Assert.StartsWith("[RCWatchdog] ReadSnapshot failed: ", Assert.Single(_log.Errors));
    }
}
