using Engine.Device;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Runtime.Data.User;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Saving;

/// <summary>
/// A change made through a record's writable access alone, with no save asked, reaches the disk by a clean quit and
/// is there after a restart: for every record of the global container and the loaded world's, found from the
/// containers, so a record added later is held to it too.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ChangedRecordsAtQuitTests : IDisposable
{
    // Members a start works out anew over what it read (a cache, the last value seen, the level's surprise, the last
    // barrel opened): on disk after the quit, but not what the started game holds.
    private static readonly HashSet<string> WorkedOutAtStart =
        ["mechanics.json ItemsUnlockLevelCached", "hammers.json prevValue", "mysteryBarrel.json LastMysteryBarrelOpenUtc", "genericHistory.json surpriseLastLevel"];

    private readonly string _data = Directory.CreateTempSubdirectory("changed-records-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void A_change_made_only_through_the_writable_access_of_any_record_survives_a_clean_quit_and_a_restart()
    {
        LevelStartSave.Write(_data, 4);
        var changes = new List<Change>();
        using (var game = Started())
        {
            var root = game.Root!;
            foreach (var container in new UserDataContainerBase[] { root.GlobalUserDataContainer, root.UserDataContainer })
                foreach (var proxy in container.Proxies)
                    changes.Add(Change.Make(proxy));
            // Well within one save tick: what the game itself saves on its way writes nothing of these.
            game.Runner.Frames(2);
        }

        Assert.Equal(65, changes.Count);
        var notOnDisk = changes.Where(c => !c.IsOnDisk()).Select(static c => c.ToString()).ToList();
        Assert.True(notOnDisk.Count == 0, "not written by the quit: " + string.Join(", ", notOnDisk));

        using (var again = Started())
        {
            var root = again.Root!;
            var proxies = root.GlobalUserDataContainer.Proxies.Concat(root.UserDataContainer.Proxies).ToList();
            var lost = changes.Where(c => !WorkedOutAtStart.Contains(c.ToString()) && !c.IsLoadedIn(proxies)).Select(static c => c.ToString()).ToList();
            Assert.True(lost.Count == 0, "lost over the restart: " + string.Join(", ", lost));
        }
    }

    // The changes features make through the writable access and ask no save for, each made as its feature makes it: a
    // paid web-shop order marked processed, an ad's reward counted (the wheel, the shop's chest, the ad reward popup),
    // gems spent on a missing resource, the daily tasks' first lesson marked shown.
    [Fact]
    public void The_changes_features_make_without_asking_a_save_are_there_after_a_clean_quit_and_a_restart()
    {
        LevelStartSave.Write(_data, 4);
        int adsBefore;
        System.Numerics.BigInteger gemsBefore;
        using (var game = Started())
        {
            var global = game.Root!.GlobalUserDataContainer;
            adsBefore = global.Statistics.ReadOnly.AdRewardHistory.CountInLastDays(1);
            gemsBefore = global.HardResource.ReadOnly.Value;
            Assert.True(gemsBefore >= 5, "too few gems to spend: " + gemsBefore);
            Assert.False(global.DailyTasksData.ReadOnly.InfoShown);
            game.OnLoop(() =>
            {
                global.WebShopData.ReadWrite.ProcessedOrderIds.Add("order-kept-by-the-quit");
                global.Statistics.ReadWrite.AdRewardHistory.Register();
                global.HardResource.ReadWrite.DecrementWithRedraw(5, true);
                game.Game!.DailyTasksService!.CompleteIntroTutorial();
            });
            game.Runner.Frames(2);
        }

        using var again = Started();
        var kept = again.Root!.GlobalUserDataContainer;
        Assert.Contains("order-kept-by-the-quit", kept.WebShopData.ReadOnly.ProcessedOrderIds);
        Assert.Equal(adsBefore + 1, kept.Statistics.ReadOnly.AdRewardHistory.CountInLastDays(1));
        Assert.Equal(gemsBefore - 5, kept.HardResource.ReadOnly.Value);
        Assert.True(kept.DailyTasksData.ReadOnly.InfoShown);
    }

    private StartupHarness Started()
    {
        var game = new StartupHarness(consentGiven: false, dataFolder: new DataFolder(_data));
        game.RunUntil(() => game.Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true } && game.Root!.IScheduler.WorkComplete, 3000);
        return game;
    }

    /// <summary>
    /// One member of one record set to a value of its own through the record's writable access; a record with no
    /// member of a plain kind is only taken, and must then be written again.
    /// </summary>
    private sealed record Change(Type Record, string FilePath, JsonProperty? Member, object? Value, DateTime WrittenBefore)
    {
        public static Change Make(ISaveLoadProxy proxy)
        {
            // The writable access, as a feature takes it: it marks the record, and nothing asks for its save.
            var record = (ISavable)proxy.GetType().GetProperty("ReadWrite")!.GetValue(proxy)!;
            var path = UserDataToolExtensions.FilePathOf(record);
            var written = File.GetLastWriteTimeUtc(path);
            var member = MemberOf(record);
            if (member == null) return new Change(record.GetType(), path, null, null, written);
            var value = NewValue(member.ValueProvider!.GetValue(record));
            member.ValueProvider.SetValue(record, value);
            return new Change(record.GetType(), path, member, value, written);
        }

        public bool IsOnDisk() => File.Exists(FilePath) && (Member == null
            ? File.GetLastWriteTimeUtc(FilePath) > WrittenBefore
            : JObject.Parse(File.ReadAllText(FilePath))[Member.PropertyName!] is { } token && Equals(token.ToObject(Member.PropertyType!), Value));

        public bool IsLoadedIn(IEnumerable<ISaveLoadProxy> proxies) =>
            Member == null || proxies.Any(p => p.SaveData.GetType() == Record && Equals(Member.ValueProvider!.GetValue(p.SaveData), Value));

        public override string ToString() => Path.GetFileName(FilePath) + (Member == null ? "" : " " + Member.PropertyName);

        // The record's last written number, else a flag still false: a flag set back to false would have the start
        // run again what it marks as done.
        private static JsonProperty? MemberOf(ISavable record)
        {
            var contract = (JsonObjectContract)JsonSerializerCache.For(record.SerializerSettings).ContractResolver.ResolveContract(record.GetType());
            var written = contract.Properties.Where(static p => !p.Ignored && p.Readable && p.Writable).ToList();
            return written.LastOrDefault(static p => p.PropertyType == typeof(int) || p.PropertyType == typeof(long) || p.PropertyType == typeof(System.Numerics.BigInteger))
                ?? written.LastOrDefault(p => p.PropertyType == typeof(bool) && Equals(p.ValueProvider!.GetValue(record), false));
        }

        private static object NewValue(object? current) => current switch
        {
            bool => true,
            int i => i + 7,
            long l => l + 7,
            System.Numerics.BigInteger n => n + 7,
            _ => throw new InvalidOperationException("no new value for " + current),
        };
    }
}
