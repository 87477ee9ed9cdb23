using Runtime.Analytics.Events;
using Runtime.Data.User.Letters;

namespace Runtime.Meta.Mail;

/// <summary>
/// The mailbox of letters from the remote config. Once per run, at start-up, it decides which letters the player
/// receives and which are shown; reading a letter marks it read once, and the scene's mail service pays for it.
/// </summary>
public class MailService
{
    private readonly List<string> _viewableLetters = new();
    private readonly ReactiveProperty<int> _viewableCount = new(0);
    private readonly Subject<string> _mailReadStream = new();
    private readonly FirebaseRemoteConfigContainer? _remoteConfigs;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly UserDataContainer? _userData;
    private readonly MailEvents_ProjectContext? _mailEvents;
    private readonly EventsService? _events;

    public MailService(FirebaseRemoteConfigContainer remoteConfigs, GlobalUserDataContainer globalUserData, UserDataContainer userData,
        MailEvents_ProjectContext mailEvents, EventsService events)
    {
        _remoteConfigs = remoteConfigs;
        _globalUserData = globalUserData;
        _userData = userData;
        _mailEvents = mailEvents;
        _events = events;
    }

    /// <summary>A mailbox without letters, for scenes under test that show none.</summary>
    protected internal MailService()
    {
    }

    public LettersConfig Config => _remoteConfigs?.LettersConfig ?? new LettersConfig();

    /// <summary>The ids of the letters the player can read in this run, in the order they were found.</summary>
    public IReadOnlyList<string> ViewableLetters => _viewableLetters;

    /// <summary>How many letters can be read: the count now on subscription, then each change.</summary>
    public ReadOnlyReactiveProperty<int> ViewableLettersCount => _viewableCount;

    /// <summary>A letter id, when that letter is read for the first time.</summary>
    public Observable<string> MailReadStream => _mailReadStream;

    /// <summary>The analytics view of every viewable letter.</summary>
    public IReadOnlyDictionary<string, LettersAnalyticsData> AnalyticsDataOfAllViewable =>
        _viewableLetters.Distinct().ToDictionary(static id => id, GetAnalyticsData);

    /// <summary>Delivers, retires and collects the viewable letters; without a loaded letters config nothing is touched.</summary>
    public void Initialize()
    {
        if (_remoteConfigs is not { IsLettersConfigLoadedSuccessfully: true } || _globalUserData == null) return;
        CleanUp();
        var letters = _globalUserData.LettersData.ReadWrite;
        foreach (var id in letters.ActiveLettersData.Keys) letters.ActiveLettersCache.Add(id);
        Deliver(letters);
        CheckActiveLetters(letters);
        _globalUserData.LettersData.RequestSave();
    }

    /// <summary>True when a viewable letter is unread and not yet past its end.</summary>
    public virtual bool HasNotReadLetters()
    {
        if (_globalUserData == null) return false;
        var active = _globalUserData.LettersData.ReadOnly.ActiveLettersData;
        var config = Config;
        foreach (var id in _viewableLetters)
            if (active.TryGetValue(id, out var data) && config.TryGetValue(id, out var letter) && !data.IsWasRead && !data.IsOverdue(letter.LifetimeSinceDelivery))
                return true;
        return false;
    }

    /// <summary>Marks an active unread letter read in this play session; anything else is left as it is.</summary>
    public void Read(string letterId)
    {
        if (_globalUserData == null) return;
        if (!_globalUserData.LettersData.ReadOnly.ActiveLettersData.TryGetValue(letterId, out var data) || data.IsWasRead) return;
        _globalUserData.LettersData.ReadWrite.ActiveLettersData[letterId].ReadSession = _globalUserData.Statistics.ReadOnly.LoginCount;
        _mailReadStream.OnNext(letterId);
        _globalUserData.LettersData.RequestSave();
    }

    /// <summary>Replaces the readable letters; the count is published when it changes.</summary>
    protected void SetViewableLetters(IEnumerable<string> ids)
    {
        _viewableLetters.Clear();
        _viewableLetters.AddRange(ids);
        _viewableCount.Value = _viewableLetters.Count;
    }

    // A letter the config dropped keeps its record only while it is active and unread; every other trace goes.
    private void CleanUp()
    {
        var letters = _globalUserData!.LettersData.ReadWrite;
        var config = Config;
        var ids = new HashSet<string>(letters.ActiveLettersData.Keys);
        ids.UnionWith(letters.NotActiveLettersData);
        foreach (var id in ids)
        {
            if (config.ContainsKey(id) || (letters.ActiveLettersData.TryGetValue(id, out var data) && data.ReadSession == 0)) continue;
            letters.ActiveLettersData.Remove(id);
            letters.NotActiveLettersData.RemoveAll(n => n == id);
            letters.ActiveLettersCache.Remove(id);
        }
        _globalUserData.LettersData.RequestSave();
    }

    private void Deliver(LettersData letters)
    {
        foreach (var (id, letter) in Config)
        {
            if (letters.ActiveLettersData.ContainsKey(id) || letters.NotActiveLettersData.Contains(id)) continue;
            switch (Decide(letter, letters))
            {
                case Decision.Deliver:
                    letters.AddToActive(id, null);
                    break;
                case Decision.DeliverAndReport:
                    letters.AddToActive(id, null);
                    _mailEvents?.OnMailActivated(id);
                    break;
                case Decision.Refuse:
                    letters.NotActiveLettersData.Add(id);
                    break;
            }
        }
    }

    private Decision Decide(LetterConfig letter, LettersData letters)
    {
        var persistent = _userData!.Persistent.ReadOnly;
        if (letter.ForVersions.Contains(LetterConfig.RepairVersion) && persistent.IsUserDataDamagedBySpaceEvent) return Decision.Deliver;
        if (letter.HasRemovedCards(_userData.Resource.ReadOnly.RemovedCards.ToList())) return Decision.Deliver;
        var registration = _globalUserData!.FirstEnterData.ReadOnly.RegistrationDate;
        if (!letter.IsForThisUser || !letter.IsForThisPlatform() || !letter.IsForThisRegistrationDate(registration) || letter.IsDeliveryEnded)
            return Decision.Refuse;
        if (!letter.IsForLetters(letters.ActiveLettersCache)) return Decision.Refuse;
        if (!letter.IsForThisLevel(persistent.Level)) return letter.IsLevelConditionWaiting ? Decision.Wait : Decision.Refuse;
        if (!letter.IsForThisVersion) return letter.IsVersionConditionWaiting ? Decision.Wait : Decision.Refuse;
        if (!string.IsNullOrEmpty(letter.EventId) && letter.EventId != _events!.AvailableEventId) return Decision.Wait;
        var history = new Dictionary<string, bool>(_globalUserData.Statistics.ReadOnly.VersionsHistory);
        return letter.IsUserWasOnVersion(history) ? Decision.DeliverAndReport : Decision.Wait;
    }

    // Shown: its config is there, its end has not passed, and it is unread or was read in this play session.
    private void CheckActiveLetters(LettersData letters)
    {
        var session = _globalUserData!.Statistics.ReadOnly.LoginCount;
        var config = Config;
        var viewable = new List<string>();
        foreach (var (id, data) in letters.ActiveLettersData.ToList())
        {
            if (config.TryGetValue(id, out var letter) && data.IsForShow(session, letter.LifetimeSinceDelivery))
            {
                viewable.Add(id);
                continue;
            }
            letters.ActiveLettersData.Remove(id);
            letters.NotActiveLettersData.Add(id);
        }
        SetViewableLetters(viewable);
    }

    private LettersAnalyticsData GetAnalyticsData(string id)
    {
        if (_globalUserData == null || !Config.TryGetValue(id, out var letter)
            || !_globalUserData.LettersData.ReadOnly.ActiveLettersData.TryGetValue(id, out var data))
            return LettersAnalyticsData.Empty;
        return new LettersAnalyticsData(data.ReceivingTimestamp + letter.LifetimeSinceDelivery - ServerTime.CurrentUtc, letter.ValidLetterRewards);
    }

    private enum Decision
    {
        Wait,
        Deliver,
        DeliverAndReport,
        Refuse,
    }
}
