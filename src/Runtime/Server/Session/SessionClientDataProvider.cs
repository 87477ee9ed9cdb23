using Newtonsoft.Json.Linq;
using Runtime.Server.Models;

namespace Runtime.Server.Session;

/// <summary>
/// Describes the current game session for the game start, and keeps in the statistics record the
/// snapshots of the sessions whose game start the server has not confirmed yet: at most 20, none older
/// than 30 days. The authorization service starts and clears sessions and reports each upload here.
/// </summary>
public class SessionClientDataProvider(GlobalUserDataContainer globalUserData, IAbTestsDataProvider abTest, UserDataContainer userData)
{
    private SessionClientData? _session;
    private long _startSessionUtc;

    /// <summary>The current session; there is none before <see cref="StartNewSession"/> and after <see cref="Clear"/>.</summary>
    public SessionClientData Session => _session ?? throw new InvalidOperationException("Session isn't initialized");

    /// <summary>Whether a session is started and not cleared.</summary>
    public bool HasSession => _session != null;

    /// <summary>The game clock's time (UTC seconds) when the current session started.</summary>
    public long StartSessionUtc => _startSessionUtc;

    /// <summary>The stored sessions of earlier runs, keyed by their start time's low 32 bits; the current one is left out.</summary>
    public Dictionary<int, SessionHistoryClientData> History
    {
        get
        {
            var history = new Dictionary<int, SessionHistoryClientData>();
            foreach (var record in globalUserData.Statistics.ReadWrite.SessionHistory)
            {
                if (_session != null && ReferenceEquals(record.SessionHistory.Session, _session)) continue;
                history.TryAdd(unchecked((int)record.TimeUtc), record.SessionHistory);
            }
            return history;
        }
    }

    /// <summary>The upload counters of the statistics record, taken for writing so that changes are saved.</summary>
    public SessionDebugData SessionDebugData
    {
        get
        {
            var data = globalUserData.Statistics.ReadWrite.SessionDebugData;
            globalUserData.Statistics.RequestSave();
            return data;
        }
    }

    /// <summary>Starts a session and puts its snapshot in front of the stored history, pruning the history.</summary>
    public void StartNewSession()
    {
        var session = new SessionClientData
        {
            Store = StoreName.google,
            Device = DeviceCreator.CreateDevice(),
            Os = new OS { Name = SystemInfo.Platform.ToString(), Version = SystemInfo.OperatingSystem },
            CoreBalanceVersion = globalUserData.GetCurrentCoreBalanceVersion(),
            EventBalanceVersion = globalUserData.GetCurrentEventBalanceVersion(),
        };
        foreach (var (id, group) in abTest.AbTestData.ReadOnly.Tests)
        {
            session.TestIds.Add(id);
            session.TestGroups[id] = group.ToString();
        }
        _session = session;
        _startSessionUtc = ServerTime.CurrentUtc;

        var statistics = globalUserData.Statistics.ReadWrite;
        var before = statistics.SessionHistory.Count + 1;
        statistics.AddSessionHistoryRecord(new SessionHistoryRecord { TimeUtc = _startSessionUtc, SessionHistory = GetSessionHistoryData(session) });
        var after = statistics.SessionHistory.Count;
        globalUserData.Statistics.RequestSave();
        if (after == before) return;

        var data = new JObject
        {
            ["data"] = JToken.FromObject(statistics.SessionDebugData, JsonSerializer.Create(GlobalSerializerSettings.Default)),
            ["loginCount"] = globalUserData.Statistics.ReadOnly.LoginCount,
        };
        Log.Error(string.Format("QUILLON2-5064 Sessions history changed. Before: {0} After: {1} ", before, after) + "Data: " + data.ToString(Formatting.Indented));
    }

    /// <summary>A snapshot of the player's state for the given session.</summary>
    public SessionHistoryClientData GetSessionHistoryData(SessionClientData session)
    {
        var magic = globalUserData.MagicLevelResource;
        return new SessionHistoryClientData
        {
            Session = session,
            Level = userData.Persistent.ReadOnly.Level + 1,
            MagicLevel = magic.Level,
            MagicCurrent = magic.AsMagicPoints.ToIntSafe(),
            HiddenMagicCurrent = globalUserData.HiddenMagicPointsResource.ToIntSafe(),
            Hard = globalUserData.HardResource.ReadOnly.ToIntSafe(),
            Elixirs = userData.Resource.ReadOnly.Elixirs.ToIntSafe(),
            Crystals = globalUserData.GlobalResources.ReadOnly.Crystals.ToIntSafe(globalUserData.CrystalReadOnly),
            Jettons = userData.Resource.ReadOnly.Jettons.ToIntSafe(),
            Compass = globalUserData.CompassResource.ReadOnly.ToIntSafe(),
            NoAds = globalUserData.NoAdsData.ReadOnly.AreAdsDisabled ? 1 : 0,
            CurrentBuild = Application.Version,
        };
    }

    /// <summary>Forgets the current session and the stored history: the server holds them now.</summary>
    public void Clear()
    {
        _session = null;
        globalUserData.Statistics.ReadWrite.ClearSessionHistory();
        globalUserData.Statistics.RequestSave();
    }
}
