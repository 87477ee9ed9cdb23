using Runtime.Events;
using Runtime.Meta.IAP;
using Runtime.UI.Popup.SuperCoolRewards;
using Runtime.AbTests;
using Runtime.Data.Config.Economy;
using Runtime.Data.User.DailyRewards;
using Runtime.Meta.ResourcesNew;
using RewardsData = Runtime.Data.User.DailyRewards.DailyRewardsData.RewardsData;

namespace Runtime.Daily;

/// <summary>
/// The multi-day reward packages that purchases and the VIP subscription grant: each pays its day's rewards once per
/// local calendar day, the first day at the grant, the days come due at each scene start in the main world once
/// the offline income is settled, days missed while away together in one popup.
/// </summary>
public class DailyRewardsService : IDisposable, IDailyRewardPackages
{
    public const long DaySeconds = 86400;
    public const string MissingConfigError = "Daily rewards data not found in consfigs";

    private static readonly (UniversalRewardType Type, string Sprite)[] SpriteKeyByType =
    [
        (UniversalRewardType.MysteryPage, "resource_tome"),
        (UniversalRewardType.Gem, "game.header-panel.icon.gem"),
        (UniversalRewardType.Elixir, "game.header-panel.icon.potion 1"),
        (UniversalRewardType.Scroll, "game.header-panel.icon.scroll"),
        (UniversalRewardType.Coin, "game.button.white.gold"),
        (UniversalRewardType.JettonMain, "main_jettons"),
        (UniversalRewardType.JettonEvent, "event_jettons"),
    ];

    private readonly SpecificConfigContainer _config;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly ResourceGiver _resourceGiver;
    private readonly SuperGiver _superGiver;
    private readonly ShaftWorkService _shaftWork;
    private readonly PopupController _popups;
    private readonly WindowController _windows;
    private readonly AddressablesService _addressables;
    private readonly CardInfoProvider? _cardInfo;
    private RewardViewCreatorOld? _rewardCreator;
    private readonly Subject<EventDailyRewardsInfo> _rewardsReceived = new();
    // Days of started payments that wait for the screen to clear: not due again, not remaining, until they are paid.
    private readonly Dictionary<RewardsData, int> _pendingDays = new(ReferenceEqualityComparer.Instance);
    private CompositeDisposable? _disposable;
    private CancellationTokenSource _lifetime = new();
    private bool _isSystemActive;
    private bool _isCheckForIssuingRewardsInProcess;

    private readonly IWorldMode _world;

    public DailyRewardsService(SpecificConfigContainer config, GlobalUserDataContainer globalUserData, ResourceGiver resourceGiver,
        SuperGiver superGiver, ShaftWorkService shaftWork, PopupController popups, WindowController windows,
        AddressablesService addressables, CardInfoProvider? cardInfo, IWorldMode world)
    {
        _world = world;
        _config = config;
        _globalUserData = globalUserData;
        _resourceGiver = resourceGiver;
        _superGiver = superGiver;
        _shaftWork = shaftWork;
        _popups = popups;
        _windows = windows;
        _addressables = addressables;
        _cardInfo = cardInfo;
    }

    /// <summary>Each payment, for analytics.</summary>
    public Observable<EventDailyRewardsInfo> RewardsReceivedStream => _rewardsReceived;

    // Made at the first payment: the content bundles are not loaded yet when the scene builds its services.
    private RewardViewCreatorOld RewardCreator => _rewardCreator ??= new RewardViewCreatorOld(_addressables, _cardInfo);

    private IUserDataProxy<DailyRewardsData, DailyRewardsData.ReadOnly> Record => _globalUserData.DailyRewardsData;

    public void Initialize()
    {
        _disposable = new CompositeDisposable();
        _lifetime = new CancellationTokenSource();
        UpdateSystemActive();
        _shaftWork.OfflineIncomePopupShowed.Subscribe(this, static (_, s) => s.StartCheckForIssuingRewards()).AddTo(_disposable);
        StartCheckForIssuingRewards();
    }

    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        _lifetime.Cancel();
        _pendingDays.Clear();
    }

    /// <summary>Grants the package <paramref name="id"/> from today and pays its first day, with the popup when <paramref name="withView"/>.</summary>
    public virtual void ActivateDailyReward(string id, string sourceName, bool withView)
    {
        if (!_config.DailyRewardsCollection.TryGetValue(id, out var config))
        {
            Log.Error(MissingConfigError);
            return;
        }
        var dailies = Record.ReadWrite.ActiveDailies;
        if (config.ForceEndForAnotherOnIssue) ForceEnd(dailies);
        var now = ServerTime.CurrentUtc;
        var package = new RewardsData(id, GetStartDate(now), config.Duration, 0, sourceName, IsVipActive(now));
        dailies.Add(package);
        UpdateSystemActive();
        if (withView) GiveAllRewardsForDaysWithPopup(1, config, package, null).Forget();
        else GiveAllRewardsForDays(1, config, package);
    }

    private void ForceEnd(List<RewardsData> dailies)
    {
        foreach (var package in dailies.ToList())
        {
            if (!_config.DailyRewardsCollection.TryGetValue(package.Id, out var config))
            {
                dailies.Remove(package);
                continue;
            }
            var remaining = package.DaysRemaining - Pending(package);
            if (remaining < 1) continue;
            GiveAllRewardsForDaysWithPopup(remaining, config, package, RemoveWhenPaid(package)).Forget();
        }
    }

    /// <summary>Stretches the subscription package of <paramref name="id"/>'s base id to <paramref name="endDate"/>, or adds one paid from the next check.</summary>
    public virtual void AutoRenewedDailyReward(string id, long endDate, string sourceName)
    {
        var dailies = Record.ReadWrite.ActiveDailies;
        var baseId = AbTestVipCoinsX2Resolver.GetBaseId(id);
        foreach (var package in dailies)
        {
            if (AbTestVipCoinsX2Resolver.GetBaseId(package.Id) != baseId) continue;
            package.Id = id;
            package.Duration = (endDate - package.StartDate) / DaySeconds;
            return;
        }
        var now = ServerTime.CurrentUtc;
        var start = GetStartDate(now);
        dailies.Add(new RewardsData(id, start, (endDate - start) / DaySeconds, 0, sourceName, IsVipActive(now)));
    }

    /// <summary>Makes every package end now; the next check pays what is still due and removes them.</summary>
    public virtual void FinishDailyRewards()
    {
        var now = ServerTime.CurrentUtc;
        foreach (var package in Record.ReadWrite.ActiveDailies) package.StartDate = now - package.Duration * DaySeconds;
    }

    /// <summary>Local midnight of the local calendar date of <paramref name="utcSeconds"/>, as Unix seconds.</summary>
    public static long GetStartDate(long utcSeconds)
    {
        var zone = DeviceTimeZone.Local;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTimeOffset.FromUnixTimeSeconds(utcSeconds).UtcDateTime, zone);
        var midnight = DateTime.SpecifyKind(local.Date, DateTimeKind.Unspecified);
        // A midnight skipped by a clock change falls to the first hour that exists.
        while (zone.IsInvalidTime(midnight)) midnight = midnight.AddHours(1);
        return new DateTimeOffset(midnight, zone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
    }

    /// <summary>Whole days between two moments.</summary>
    public static int GetDaysDifferent(long a, long b) => (int)(Math.Abs(a - b) / DaySeconds);

    private bool IsVipActive(long utc)
    {
        var vip = _globalUserData.VIPSubscribtionData.ReadOnly;
        return vip.PurchaseTime <= utc && utc <= vip.PurchaseTime + vip.Duration;
    }

    private void UpdateSystemActive() => _isSystemActive = Record.ReadOnly.ActiveDailies.Count > 0;

    private int Pending(RewardsData package) => _pendingDays.GetValueOrDefault(package);

    private void AddPending(RewardsData package, int days)
    {
        var left = Pending(package) + days;
        if (left <= 0) _pendingDays.Remove(package);
        else _pendingDays[package] = left;
    }

    /// <summary>Starts the check of due days unless one runs, no package is active or an event world is loaded.</summary>
    internal void StartCheckForIssuingRewards()
    {
        if (!_isSystemActive || !_world.IsMainMode || _isCheckForIssuingRewardsInProcess) return;
        _isCheckForIssuingRewardsInProcess = true;
        CheckForIssuingRewards(_lifetime.Token).Forget();
    }

    private async Task CheckForIssuingRewards(CancellationToken token)
    {
        try
        {
            await Frames.WaitUntil(() => !_popups.IsAnyPopupOpen && _shaftWork.OfflineIncomePopupController is not { IsOpen: true }, token);
            if (!token.IsCancellationRequested) CheckRewardIssued();
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _isCheckForIssuingRewardsInProcess = false;
        }
    }

    /// <summary>Pays every package's due days and removes the packages that have ended.</summary>
    public void CheckRewardIssued()
    {
        if (!_isSystemActive) return;
        var dailies = Record.ReadWrite.ActiveDailies;
        var ended = new List<int>();
        var now = ServerTime.CurrentUtc;
        for (var i = 0; i < dailies.Count; i++)
        {
            var package = dailies[i];
            if (!_config.DailyRewardsCollection.TryGetValue(package.Id, out var config))
            {
                Log.Error(MissingConfigError);
                continue;
            }
            var end = package.StartDate + package.Duration * DaySeconds;
            var t = now;
            if (end < now)
            {
                ended.Add(i);
                t = end;
            }
            var due = GetDaysDifferent(t, package.StartDate) - package.RewardsDaysCount - Pending(package) + 1;
            if (due < 1) continue;
            package.WasVIPActiveDuringPeriod = IsVipActive(package.StartDate + (package.RewardsDaysCount + Pending(package) + due - 1) * DaySeconds);
            // An ended package leaves the record once its last days are paid, so a kill before that pays them next time.
            if (end < now) ended.RemoveAt(ended.Count - 1);
            GiveAllRewardsForDaysWithPopup(due, config, package, null, end < now ? RemoveWhenPaid(package) : null).Forget();
        }
        for (var i = ended.Count - 1; i >= 0; i--) dailies.RemoveAt(ended[i]);
        UpdateSystemActive();
    }

    /// <summary>Waits for a clear screen, pays the days and shows them in one popup; <paramref name="onComplete"/> runs after it.</summary>
    private async Task GiveAllRewardsForDaysWithPopup(int days, DailyRewardsConfig config, RewardsData package, Action? onComplete,
        Action? onPaid = null)
    {
        var token = _lifetime.Token;
        AddPending(package, days);
        try
        {
            await Frames.WaitUntil(() => !_popups.IsAnyPopupOpen && _windows.IsOnlyNotClosableWindowsOpened, token);
        }
        catch (OperationCanceledException)
        {
            // The scene ended first: the days stay unpaid in the record and come due at the next start.
            return;
        }
        finally
        {
            AddPending(package, -days);
        }
        var views = GiveAllRewardsForDays(days, config, package);
        onPaid?.Invoke();
        var rewards = SumShownRewards(days, config);
        if (views.Count == 0) return;
        if (package.WasVIPActiveDuringPeriod)
        {
            await _popups.CreateController<SuperCoolRewardsController>().ShowVipRewardAsync(rewards);
        }
        else
        {
            using var controller = _popups.CreateController<IAPRewardPopupController>();
            await controller.ShowItems(views);
        }
        onComplete?.Invoke();
    }

    private Action RemoveWhenPaid(RewardsData package) => () =>
    {
        Record.ReadWrite.ActiveDailies.Remove(package);
        UpdateSystemActive();
    };

    private static List<Reward> SumShownRewards(int days, DailyRewardsConfig config)
    {
        var totals = new List<Reward>();
        for (var day = 0; day < days; day++)
        {
            foreach (var line in config.Content)
            {
                if (SpriteKey(line.RewardType) == null) continue;
                var amount = ParseAmount(line);
                var total = totals.Find(r => r.Type == line.RewardType);
                if (total == null) totals.Add(new Reward(line.RewardType, amount, Source.DailyRewards));
                else total.Value += amount;
            }
        }
        return totals;
    }

    /// <summary>Pays <paramref name="days"/> days of the package at once and returns one view per line and day.</summary>
    private List<RewardViewItem> GiveAllRewardsForDays(int days, DailyRewardsConfig config, RewardsData package)
    {
        package.RewardsDaysCount += days;
        Record.ReadWrite.IsDirty = true;
        var report = new EventDailyRewardsInfo
        {
            SourceName = package.SourceName, Duration = days,
            DaysBeforeEnd = GetDaysDifferent(package.StartDate + config.Duration * DaySeconds, ServerTime.CurrentUtc),
        };
        foreach (var line in config.Content) GiveLine(line, days, package.SourceName, report);
        if (config.Content.Count > 0) _rewardsReceived.OnNext(report);
        var views = new List<RewardViewItem>();
        for (var day = 0; day < days; day++)
        {
            foreach (var line in config.Content)
            {
                if (SpriteKey(line.RewardType) is { } sprite) views.Add(RewardCreator.CreateResourceItem(ParseAmount(line), sprite, line.RewardType));
                else Log.Error(string.Format("Type {0} isn't supported", line.RewardType));
            }
        }
        return views;
    }

    private void GiveLine(ContentConfig line, int days, string sourceName, EventDailyRewardsInfo report)
    {
        var (type, mode) = line.RewardType.Simplify();
        var amount = ParseAmount(line) * days;
        var data = new ResourceGiverData { Amount = amount, Source = sourceName, GameMode = mode };
        switch (type)
        {
            case UniversalRewardType.Gem: _resourceGiver.GiveHard(data); break;
            case UniversalRewardType.Elixir: _resourceGiver.GiveElixir(data); break;
            case UniversalRewardType.Jetton: _superGiver.Give(line.RewardType, amount, Source.DailyRewards); break;
            case UniversalRewardType.Coin: _resourceGiver.GiveSoft(data); break;
            case UniversalRewardType.MysteryPage: _resourceGiver.GiveMysteryPage(data); break;
            case UniversalRewardType.Scroll: _resourceGiver.GiveScrolls(data, line.ScrollType); break;
            default: return;
        }
        var name = line.RewardType.ToString();
        report.RewardsAndAmounts[name] = report.RewardsAndAmounts.GetValueOrDefault(name) + amount;
    }

    private static BigInteger ParseAmount(ContentConfig line)
    {
        if (BigInteger.TryParse(line.Amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)) return amount;
        Log.Error("Amount for type " + line.RewardType + " not integer!");
        return BigInteger.Zero;
    }

    private static string? SpriteKey(UniversalRewardType type)
    {
        foreach (var (t, sprite) in SpriteKeyByType)
            if (t == type) return sprite;
        return null;
    }
}
