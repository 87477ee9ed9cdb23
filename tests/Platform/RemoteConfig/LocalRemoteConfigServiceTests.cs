/*
 * Drives the remote config service with a fake source and a hand-set clock, and the JSON file
 * source with real files. Values pass through two stages: FetchAsync reads the source and records
 * a status, and only ActivateAsync makes what was fetched visible to GetValue. The fake's Values,
 * Failure and Gate decide what a read gives, whether it fails and when it ends. The tests of the
 * file source cover parsing, a missing file and the size cap.
 */
using Newtonsoft.Json;
using Platform.RemoteConfig;
using Tests.Runtime.Data;
using Tests.Runtime.RemoteConfigs;
using Tests.Support;

namespace Tests.Platform.RemoteConfig;

[Collection(ProcessWideState.Name)]
public sealed class LocalRemoteConfigServiceTests
{
    private readonly FakeRemoteSource _source = new();
    private readonly ManualClock _clock = new(1_700_000_000);
    private readonly LocalRemoteConfigService _service;

    public LocalRemoteConfigServiceTests()
    {
        _service = new LocalRemoteConfigService(_source, _clock);
        // A time-out of 1000 ms and no minimum interval, so a fetch with TimeSpan.Zero reaches the
        // source unless a test sets other limits. A constructor cannot await, hence the Wait.
        _service.SetSettingsAsync(new RemoteConfigSettings(1000, 0)).Wait();
    }

    [Fact]
    public async Task A_value_is_remote_once_activated_else_the_default_else_empty_and_static()
    {
        // Defaults may be of any type and are turned into text: 5 becomes "5" and the object
        // becomes compact JSON.
        await _service.SetDefaultsAsync(new Dictionary<string, object?> { ["both"] = "d1", ["onlyDefault"] = 5, ["obj"] = new { a = 1 } });
        _source.Values["both"] = "r1";
        _source.Values["onlyRemote"] = "r2";

        // Fetched but not yet activated: nothing remote is visible.
        await _service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(new RemoteConfigValue("d1", RemoteValueSource.Default), _service.GetValue("both"));
        Assert.True(await _service.ActivateAsync());

        Assert.Equal(new RemoteConfigValue("r1", RemoteValueSource.Remote), _service.GetValue("both"));
        Assert.Equal(new RemoteConfigValue("r2", RemoteValueSource.Remote), _service.GetValue("onlyRemote"));
        Assert.Equal(new RemoteConfigValue("5", RemoteValueSource.Default), _service.GetValue("onlyDefault"));
        Assert.Equal("{\"a\":1}", _service.GetValue("obj").Text);
        Assert.Equal(RemoteConfigValue.Empty, _service.GetValue("missing"));
        Assert.Equal(RemoteValueSource.Static, _service.GetValue("missing").Source);
        // Remote keys come first, followed by the defaults not already named, so "both" is listed
        // once.
        Assert.Equal(new[] { "both", "onlyRemote", "onlyDefault", "obj" }, _service.GetKeys());
        Assert.Equal(RemoteValueSource.Remote, _service.GetAllValues()["both"].Source);
        Assert.Equal(RemoteValueSource.Default, _service.GetAllValues()["onlyDefault"].Source);
    }

    [Fact]
    public void A_fetch_on_a_loop_holding_for_web_calls_holds_its_frames_until_the_remote_side_has_answered()
    {
        using var loop = new global::Engine.Core.GameLoop(new global::Engine.Backends.HeadlessBackend()) { HoldsForWebCallsWhile = static () => true };
        _source.Values["k"] = "v";
        // Continuations run asynchronously so that SetResult below does not run the rest of the
        // fetch inline on the test's thread.
        _source.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        var fetch = loop.OnLoop(() => _service.FetchAsync(TimeSpan.Zero));

        // A counted run waits on work in flight, however many frames it could have run meanwhile.
        Assert.Equal(1, loop.SyncContext.BackgroundWorkInFlight);
        _source.Gate.SetResult();
        // Waits until the background part has ended. The step after it lets the loop run what the
        // fetch posted back, and only then is the fetch complete.
        Unbounded.BackgroundWork(loop.SyncContext);
        loop.Step();
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(0, loop.SyncContext.BackgroundWorkInFlight);
        Assert.Equal(RemoteFetchStatus.Success, _service.LastFetchStatus);
    }

    [Fact]
    public async Task The_status_is_pending_until_a_fetch_ends_and_a_failed_fetch_keeps_the_values_fetched_before()
    {
        Assert.Equal(RemoteFetchStatus.Pending, _service.LastFetchStatus);
        // With nothing fetched there is nothing to activate, which shows as false and not as an
        // exception.
        Assert.False(await _service.ActivateAsync());

        _source.Values["k"] = "v1";
        await _service.FetchAsync(TimeSpan.Zero);
        await _service.ActivateAsync();
        Assert.Equal(RemoteFetchStatus.Success, _service.LastFetchStatus);

        _source.Values["k"] = "v2";
        _source.Failure = new IOException("unreachable");
        // A failed read does not throw out of FetchAsync; callers learn of it from
        // LastFetchStatus. No new values were fetched, so activation gives false and "v1" stays.
        await _service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Failure, _service.LastFetchStatus);
        Assert.False(await _service.ActivateAsync());
        Assert.Equal("v1", _service.GetValue("k").Text);
    }

    [Fact]
    public async Task Fetched_values_younger_than_the_cache_expiration_and_the_minimum_interval_are_not_asked_again()
    {
        // Intervals are in milliseconds, so this one is 10 minutes. A read happens only when the
        // fetched values are older than both this interval and the expiration passed to
        // FetchAsync.
        await _service.SetSettingsAsync(new RemoteConfigSettings(1000, 10 * 60_000));
        _source.Values["k"] = "v1";
        await _service.FetchAsync(TimeSpan.FromMinutes(5));
        _source.Values["k"] = "v2";

        _clock.UnixSeconds += 4 * 60;
        // The values are 4 minutes old, under the 5 asked for, so the source is not read and the
        // status still says Success.
        await _service.FetchAsync(TimeSpan.FromMinutes(5));
        Assert.Equal(1, _service.RemoteReads);
        Assert.Equal(RemoteFetchStatus.Success, _service.LastFetchStatus);

        // Past the expiration but inside the minimum interval: still the cache.
        _clock.UnixSeconds += 2 * 60;
        await _service.FetchAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(1, _service.RemoteReads);

        // The age is now 4 + 2 + 5 = 11 minutes, past both limits, so the second read happens and
        // finds "v2".
        _clock.UnixSeconds += 5 * 60;
        await _service.FetchAsync(TimeSpan.FromMinutes(5));
        Assert.Equal(2, _service.RemoteReads);
        Assert.True(await _service.ActivateAsync());
        Assert.Equal("v2", _service.GetValue("k").Text);
    }

    [Fact]
    public async Task A_fetch_that_outlasts_its_time_out_fails()
    {
        await _service.SetSettingsAsync(new RemoteConfigSettings(20, 0));
        // This gate is never opened, so only the 20 ms time-out can end the fetch.
        _source.Gate = new TaskCompletionSource();

        await _service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(RemoteFetchStatus.Failure, _service.LastFetchStatus);
    }

    /// <summary>
    /// Texts are kept character by character: the quoted JSON keeps its inner space, and the date
    /// must not be parsed and rewritten, which Json.NET does by default. Other values lose their
    /// spacing, and null becomes the text "null".
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"text\", \"b\": {\"x\": [1, 2]}, \"c\": 3, \"d\": true, \"e\": null}", "a=text|b={\"x\":[1,2]}|c=3|d=true|e=null")]
    [InlineData("{\"p\": \"{\\\"quoted\\\": 1}\", \"date\": \"2024-01-01T00:00:00Z\"}", "p={\"quoted\": 1}|date=2024-01-01T00:00:00Z")]
    public void A_remote_values_file_gives_texts_as_they_stand_and_other_values_as_compact_json(string file, string expected)
    {
        var values = JsonFileRemoteConfigSource.Parse(file);
        Assert.Equal(expected, string.Join("|", values.Select(static p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// The third case starts with a valid object, so a parser that stopped after the first value
    /// would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": 1} {\"b\": 2}")]
    [InlineData("{broken")]
    public void A_remote_values_file_that_is_not_one_object_is_refused(string file) =>
        Assert.ThrowsAny<JsonException>(() => JsonFileRemoteConfigSource.Parse(file));

    [Fact]
    public async Task A_missing_remote_file_shows_in_the_dependency_check_and_fails_the_fetch_until_it_exists()
    {
        var path = Path.Combine(TestSaveRoot.Reset(), "..", "remote-" + Guid.NewGuid().ToString("N") + ".json");
        var service = new LocalRemoteConfigService(new JsonFileRemoteConfigSource(path), _clock);
        try
        {
            Assert.Equal(RemoteConfigDependencyStatus.MissingRemoteFile, await service.CheckAndFixDependenciesAsync());
            await service.FetchAsync(TimeSpan.Zero);
            Assert.Equal(RemoteFetchStatus.Failure, service.LastFetchStatus);

            File.WriteAllText(path, "{\"firebase_info\": {\"v\": 1}}");
            Assert.Equal(RemoteConfigDependencyStatus.Available, await service.CheckAndFixDependenciesAsync());
            // The clock has not moved since the failed fetch, so a failure must not count as a
            // fresh cache and hold back this one.
            await service.FetchAsync(TimeSpan.Zero);
            Assert.True(await service.ActivateAsync());
            Assert.Equal(new RemoteConfigValue("{\"v\":1}", RemoteValueSource.Remote), service.GetValue("firebase_info"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task A_remote_side_past_the_size_cap_is_refused_without_being_read_whole()
    {
        var path = Path.Combine(TestSaveRoot.Reset(), "..", "remote-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The text around the value takes 9 bytes, 7 before it and 2 after, and each 'a' is
            // one byte in UTF-8. The file is therefore exactly at the cap, which is still allowed.
            File.WriteAllText(path, "{\"k\": \"" + new string('a', JsonFileRemoteConfigSource.MaxFileBytes - 9) + "\"}");
            Assert.Equal(JsonFileRemoteConfigSource.MaxFileBytes, new FileInfo(path).Length);
            var values = await new JsonFileRemoteConfigSource(path).ReadAsync(CancellationToken.None);
            Assert.Equal(JsonFileRemoteConfigSource.MaxFileBytes - 9, values["k"].Length);

            // One trailing space leaves the JSON valid, so only the size can cause the refusal.
            File.AppendAllText(path, " ");
            var refused = await Assert.ThrowsAsync<InvalidDataException>(() => new JsonFileRemoteConfigSource(path).ReadAsync(CancellationToken.None));
            Assert.Equal("the file is larger than 4 MiB and is not read", refused.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [FactNeeding(Need.Linux)]
    public async Task A_device_without_end_whose_length_reads_0_is_refused_instead_of_read_for_good()
    {
        // The reported length of 0 would pass a check made on length alone, so the cap must also
        // hold while bytes are being read, or this test would never end.
        await Assert.ThrowsAsync<InvalidDataException>(() => new JsonFileRemoteConfigSource("/dev/zero").ReadAsync(CancellationToken.None));
    }
}
