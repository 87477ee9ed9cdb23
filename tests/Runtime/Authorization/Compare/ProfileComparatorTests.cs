/*
 * Checks how ProfileComparator ranks the device's progress against the server's and which side it
 * tells the game to keep. The device's side is set through _world and _context. The server's side
 * lives in the record fields, which Profile() serializes into the list given to Compare, while its
 * event progress goes in as the second argument. Profile() takes a snapshot, so a test has to
 * change the records before calling it. The events history is also tested directly on
 * EventsHistoryComparer, where 1 means the device is ahead, -1 the server and 0 undecided.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Authorization.Compare;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Balance;
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Profile;
using Runtime.Data.User.Purchases;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Level;
using Runtime.Server;
using Runtime.Server.Models;
using Tests.Runtime.Data;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Authorization.Compare;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the save root is
/// shared by the whole process. It also builds a new instance for each test case, so the fields
/// below start fresh.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ProfileComparatorTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SessionWorld _world = new();
    private readonly ServerContext _context = new();
    /// <summary>
    /// 1.9 is the version the game itself has; the rows of the balance test are chosen around it.
    /// </summary>
    private readonly GlobalAppConfigsContainer _appConfigs =
        new(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack())) { BalanceVersionConfig = new BalanceVersionConfig { CurrentVersion = "1.9" } };
    private readonly ProfileComparator _comparator;

    // The server's records; defaults equal the device's fresh records.
    private readonly PersistentData _persistent = new();
    private readonly LevelData _level = new();
    private readonly GlobalResourcesData _resources = new();
    private readonly IAPData _iap = new();
    private readonly KeyResource _keys = new();
    private readonly BalanceVersionData _balance = new();

    public ProfileComparatorTests()
    {
        _comparator = new ProfileComparator(_world.Global, _world.User, _context, _world.Tool, _appConfigs);
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
        TestSaveRoot.Reset();
    }

    /// <summary>
    /// Serializes with the record's own settings, so Content has the shape those settings give it.
    /// Changes made to the record afterwards don't reach the element.
    /// </summary>
    private static UserDataElementInfo Element(ISavable record, string path) => new()
    {
        Path = path,
        FileName = record.FileName,
        Content = JToken.FromObject(record, JsonSerializer.Create(record.SerializerSettings)),
    };

    private List<UserDataElementInfo> Profile(bool withLevel = true)
    {
        // Records kept directly in the save root carry that folder's own name as their path, not
        // an empty one.
        var root = Path.GetFileName(TestSaveRoot.Path_);
        var list = new List<UserDataElementInfo> { Element(_persistent, "Main") };
        if (withLevel) list.Add(Element(_level, "Main"));
        list.Add(Element(_resources, root));
        list.Add(Element(_iap, "files"));
        list.Add(Element(_keys, root));
        list.Add(Element(_balance, root));
        return list;
    }

    /// <summary>
    /// An empty lastEvent means there is no last event. The history is keyed by id, so a repeated
    /// id keeps only its last tuple.
    /// </summary>
    private static KeysAndCrowns Progress(string lastEvent, params (string Id, int StartedAt, int Scores)[] history)
    {
        var progress = new KeysAndCrowns { LastEvent = new Event { Id = lastEvent } };
        foreach (var (id, startedAt, scores) in history) progress.EventsHistory.Events[id] = new Event { Id = id, StartedAt = startedAt, Scores = scores };
        return progress;
    }

    private static List<Gate> Gates(int count) => Enumerable.Range(0, count).Select(_ => new Gate()).ToList();

    /// <summary>
    /// When nothing separates the two sides the answer is TakeRemote, not Equal.
    /// </summary>
    [Fact]
    public void Identical_profiles_without_event_progress_take_the_server_copy()
    {
        var result = _comparator.Compare(Profile(), Progress(""));

        Assert.Equal(ProfileCompareResult.TakeRemote, result.CompareResult);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Level 7 against 5 settles it for the device, although the server holds a transaction and a
    /// magic level that the device lacks. The magic level pair still has to be filled in, even
    /// though it decided nothing.
    /// </summary>
    [Fact]
    public void The_level_decides_before_purchases_and_both_level_pairs_are_reported()
    {
        _world.User.Persistent.ReadWrite.Level = 7;
        _persistent.Level = 5;
        _iap.SuccessTransactions["t1"] = "a";
        _resources.MagicLevelResource.Level = 4;

        var result = _comparator.Compare(Profile(), Progress(""));

        Assert.Equal(ProfileCompareResult.TakeCurrent, result.CompareResult);
        Assert.Equal((7, 5), (result.Level.Current, result.Level.Remote));
        Assert.Equal(4, result.MagicLevel.Remote);
    }

    /// <summary>
    /// The gate count ranks in reverse: 3 gates on the server beat 5 on the device.
    /// </summary>
    [Fact]
    public void At_equal_levels_fewer_standing_gates_rank_higher()
    {
        _world.User.Level.ReadWrite.Gates = Gates(5);
        _level.Gates = Gates(3);

        Assert.Equal(ProfileCompareResult.TakeRemote, _comparator.Compare(Profile(), Progress("")).CompareResult);
    }

    /// <summary>
    /// Smithy 2 against 1 favours the device before the server's level 9 worker is considered.
    /// Swapping the two criteria would turn the answer into TakeRemote.
    /// </summary>
    [Fact]
    public void Smithy_and_worker_levels_break_ties_in_that_order()
    {
        _world.User.Level.ReadWrite.Shafts = [new Shaft { Type = ShaftType.Smithy, Level = 2 }];
        _level.Shafts = [new Shaft { Type = ShaftType.Smithy, Level = 1 }];
        _level.Workers = [new Worker { Level = 9 }];

        Assert.Equal(ProfileCompareResult.TakeCurrent, _comparator.Compare(Profile(), Progress("")).CompareResult);
    }

    [Fact]
    public void The_same_last_event_compares_the_levels_in_that_events_folder()
    {
        // The main levels are equal here, so only the event folder can decide: level 2 in the
        // device's file against level 4 in the server's element. The server's element is matched
        // by its path, which has to be the event's id.
        Directory.CreateDirectory(Path.Combine(TestSaveRoot.Path_, "Event5"));
        File.WriteAllText(Path.Combine(TestSaveRoot.Path_, "Event5", "persistent.json"), "{\"Level\":2}");
        _context.KeysAndCrowns.Value = Progress("Event5");
        var profile = Profile();
        profile.Add(Element(new PersistentData { Level = 4 }, "Event5"));

        Assert.Equal(ProfileCompareResult.TakeRemote, _comparator.Compare(profile, Progress("Event5")).CompareResult);
    }

    /// <summary>
    /// A side is ahead when its history already holds the other side's last event. In the first row
    /// the device has finished Event3 while the server still has it as its last, giving 1; the
    /// third row mirrors it. Without that history entry, the side that has a last event wins. Two
    /// different last events with empty histories favour the device, and the same one on both sides
    /// leaves it open.
    /// </summary>
    [Theory]
    [InlineData("", "Event3", new[] { "Event3" }, new string[0], 1)]
    [InlineData("", "Event3", new string[0], new string[0], -1)]
    [InlineData("Event3", "", new string[0], new[] { "Event3" }, -1)]
    [InlineData("Event3", "Event4", new string[0], new string[0], 1)]
    [InlineData("Event3", "Event3", new string[0], new string[0], 0)]
    public void The_events_history_follows_who_moved_past_whose_last_event(string current, string remote, string[] currentHistory,
        string[] remoteHistory, int sign)
    {
        var c = Progress(current, currentHistory.Select(id => (id, 10, 1)).ToArray());
        var r = Progress(remote, remoteHistory.Select(id => (id, 10, 1)).ToArray());

        Assert.Equal(sign, new EventsHistoryComparer(c, r).Compare(out var pair));
        Assert.Equal((current, remote), (pair.Current, pair.Remote));
    }

    [Fact]
    public void Without_last_events_the_newest_finished_event_decides_and_a_tie_favours_the_server()
    {
        // The start time counts before the scores: 100 beats 50 although the scores are 5 against
        // 9. Scores matter only at equal start times, as in the 6 against 5 case below.
        Assert.Equal(1, new EventsHistoryComparer(Progress("", ("E1", 100, 5)), Progress("", ("E0", 50, 9))).Compare(out _));
        Assert.Equal(-1, new EventsHistoryComparer(Progress("", ("E1", 100, 5)), Progress("", ("E1", 100, 5))).Compare(out _));
        Assert.Equal(1, new EventsHistoryComparer(Progress("", ("E1", 100, 6)), Progress("", ("E1", 100, 5))).Compare(out _));
        Assert.Equal(-1, new EventsHistoryComparer(Progress(""), Progress("", ("E1", 100, 5))).Compare(out _));
        Assert.Equal(1, new EventsHistoryComparer(null, Progress("")).Compare(out _));
    }

    [Fact]
    public void A_server_profile_without_its_level_record_compares_a_default_one_and_reports_each_criterion()
    {
        // The worker at level 3 outranks the default record used in place of the missing one. The
        // error is expected three times, so looking the record up once and sharing it would break
        // the count.
        _world.User.Level.ReadWrite.Workers = [new Worker { Level = 3 }];

        var result = _comparator.Compare(Profile(withLevel: false), Progress(""));

        Assert.Equal(ProfileCompareResult.TakeCurrent, result.CompareResult);
        Assert.Equal(3, _log.Errors.Count(e => e.StartsWith("AuthorizationDiagnosticError> Cannot get remote user data with type: LevelData", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is newer than 1.9 although it sorts lower as text, and
    /// 1.9.1 is newer through its extra part. Either the main or the event version is enough to ask
    /// for an update. Equal only means that no update is needed: an older 1.8 and unparsable text
    /// give it too.
    /// </summary>
    [Theory]
    [InlineData("1.10", "", ProfileCompareResult.NeedToUpdateGame)]
    [InlineData("1.9", "1.9.1", ProfileCompareResult.NeedToUpdateGame)]
    [InlineData("1.9", "1.9", ProfileCompareResult.Equal)]
    [InlineData("1.8", "", ProfileCompareResult.Equal)]
    [InlineData("x", "garbage", ProfileCompareResult.Equal)]
    public void A_newer_balance_on_the_server_asks_for_an_update_by_numeric_parts(string main, string eventVersion, ProfileCompareResult expected)
    {
        _balance.CurrentMainBalanceVersion.CurrentVersion = main;
        _balance.CurrentEventBalanceVersion.CurrentVersion = eventVersion;

        Assert.Equal(expected, _comparator.CompareBalanceVersions(Profile()).CompareResult);
    }
}
