/*
 * Turns a ResourceGiverData request into one change of a stored resource, made through that
 * resource's provider or the user data, followed by whatever reporting the resource has. Elixir,
 * gems, crystals, mystery pages and jettons go on to WriteJournal, which derives the reason and
 * extras from the request; compass, hammer and cones instead ask their record to be saved.
 * Analytics that report a balance read it after the change, so the increment has to come first.
 * Lock and its two releases act on the shared elixir, gem and jetton objects, so they affect
 * whoever else uses those.
 */
using Platform.Nefta;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.ResourceGivers;

/// <summary>
/// The front door through which features add to one of the player's stored resources: each give changes one
/// resource with its "received" sound and redraw, journals the tracked resources with the request's reason,
/// sends the resource's analytics event and feeds the streams other features watch.
/// </summary>
public class ResourceGiver : AnalyticsEventBase
{
    private readonly UserDataContainer _userData;
    private readonly IHardResourceProvider _hard;
    private readonly IJettonsResourceProvider _jettons;
    private readonly IMysteryPageResourceProvider _mysteryPage;
    private readonly ICrystalResourceProvider _crystals;
    private readonly IRareItemsResourceProvider _rareItems;
    private readonly IConeResourceProvider _cones;
    private readonly ICompassResourceProvider _compass;
    private readonly IHammerResourceProvider _hammer;
    private readonly MiniGameEvents _miniGameEvents;
    private readonly NeftaService? _neftaService;
    private readonly ResourceTransactionWriter _resourceTransactions;
    private readonly Subject<BigInteger> _conesGiveStream = new();
    private readonly Subject<BigInteger> _jettonsGiveSubject = new();

    public ResourceGiver(IAnalytics analyticsService, UserDataContainer userData, IHardResourceProvider hard, IJettonsResourceProvider jettons,
        IMysteryPageResourceProvider mysteryPage, ICrystalResourceProvider crystals, IRareItemsResourceProvider rareItems,
        IConeResourceProvider cones, ICompassResourceProvider compass, IHammerResourceProvider hammer, MiniGameEvents miniGameEvents,
        NeftaService? neftaService, ResourceTransactionWriter resourceTransactions) : base(analyticsService)
    {
        _userData = userData;
        _hard = hard;
        _jettons = jettons;
        _mysteryPage = mysteryPage;
        _crystals = crystals;
        _rareItems = rareItems;
        _cones = cones;
        _compass = compass;
        _hammer = hammer;
        _miniGameEvents = miniGameEvents;
        _neftaService = neftaService;
        _resourceTransactions = resourceTransactions;
    }

    /// <summary>The amounts added by <see cref="GiveCones"/> (not those parked in the cache).</summary>
    public Observable<BigInteger> ConesGiveStream => _conesGiveStream;

    /// <summary>The amounts added by <see cref="GiveJetton"/>.</summary>
    public Observable<BigInteger> JettonsGiveSubject => _jettonsGiveSubject;

    /// <summary>Holds back sounds and redraws of elixir, gems and jettons; each lock needs one <see cref="Unlock"/>.</summary>
    public void Lock()
    {
        // Lock, Unlock and UnlockWithHeldSounds must cover the same three resources: one locked
        // here but left out of a release would stay locked. Amounts given under a lock are still
        // added; only sound and redraw wait.
        _userData.ElixirReadOnly.Lock();
        _hard.HardResource.ReadOnly.Lock();
        _jettons.JettonReadOnly.Lock();
    }

    /// <summary>Releases one lock; the last release redraws the three resources.</summary>
    public void Unlock()
    {
        _userData.ElixirReadOnly.Unlock();
        _hard.HardResource.ReadOnly.Unlock();
        _jettons.JettonReadOnly.Unlock();
    }

    /// <summary>As <see cref="Unlock"/>, playing each resource's sound the lock held back, once.</summary>
    public void UnlockWithHeldSounds()
    {
        _userData.ElixirReadOnly.UnlockWithHeldSound();
        _hard.HardResource.ReadOnly.UnlockWithHeldSound();
        _jettons.JettonReadOnly.UnlockWithHeldSound();
    }

    /// <summary>
    /// Changes the balance and stops there: no journal entry, analytics event or stream value comes
    /// from this call.
    /// </summary>
    public void GiveSoft(ResourceGiverData data) => _userData.SoftResource.IncrementWithRedraw(data.Amount, data.IsWithSound);

    public void GiveElixir(ResourceGiverData data)
    {
        _userData.ElixirResource.IncrementWithRedraw(data.Amount, data.IsWithSound);
        // The loaded world decides, whatever world the caller named.
        WriteJournal(EventsService.GameMode.ToElixirTransactionResource(), data);
        // A second, cumulative record grows by the same amount without a redraw, then receives the
        // whole request to account for it by source. Giving 50 elixir adds 50 to the balance and
        // 50 here, so both steps must stay together.
        var cumulative = _userData.ElixirResourceCummulative;
        cumulative.IncrementWithoutRedraw(data.Amount);
        cumulative.SetBySource(data);
    }

    public void GiveHard(ResourceGiverData data)
    {
        var hard = _hard.HardResource.ReadWrite;
        hard.IncrementWithRedraw(data.Amount, data.IsWithSound);
        WriteJournal(ValidationTransactionResource.Gem, data);
        // The balance is read after the increment: 100 gems plus a gift of 20 reports an
        // amount_current of 120. The amount goes out in readable form, the balance as plain
        // invariant digits.
        Send(new AnalyticsEventInfo("hard_get")
            .With("source", data.Source)
            .With("type", HardAnalyticsType(data))
            .With("amount", data.Amount.ToReadable())
            .With("amount_current", string.Format(CultureInfo.InvariantCulture, "{0}", hard.Value)));
        // The service is optional and may be inactive. By this point the gift, journal and
        // analytics are done, so skipping it drops this one report only.
        if (_neftaService != null && _neftaService.IsActive())
            _neftaService.RecordReceive(NeftaResourceCategory.Resource, UniversalRewardType.Gem.ToAnalyticsName(), ToLong(data.Amount));
    }

    /// <summary>Adds crystals, always with their sound.</summary>
    public void GiveCrystal(ResourceGiverData data)
    {
        _crystals.CrystalResource.IncrementWithRedraw(data.Amount, withSound: true);
        WriteJournal(ValidationTransactionResource.Crystal, data);
    }

    public void GiveMysteryPage(ResourceGiverData data)
    {
        var pages = _mysteryPage.MysteryPageResource;
        pages.IncrementWithRedraw(data.Amount, data.IsWithSound);
        WriteJournal(ValidationTransactionResource.MysteryPage, data);
        // The level is sent one above the stored value, so a stored 4 goes out as 5. The
        // amount_current here is the lifetime total, not the balance, and already includes this
        // gift.
        Send(new AnalyticsEventInfo("pages_get")
            .With("level", Decimal(_userData.Persistent.ReadOnly.Level + 1))
            .With("source", data.Source)
            .With("amount", Decimal(data.Amount))
            .With("amount_current", Decimal(pages.LifetimeValue))
            .With("soft2_currency", Decimal(_crystals.CrystalReadOnly.Value)));
    }

    public void GiveJetton(ResourceGiverData data, MiniGameCoinSource coinSource)
    {
        // The resolved coin source reaches only the mini-game event; the journal works from the
        // request itself and the loaded game mode.
        var source = JettonCoinSource(data, coinSource);
        _jettons.JettonResource.IncrementWithRedraw(data.Amount, data.IsWithSound);
        WriteJournal(EventsService.GameMode.ToJettonTransactionResource(), data);
        _miniGameEvents.OnMiniGameCoinsGet(source, data.Amount);
        _jettonsGiveSubject.OnNext(data.Amount);
    }

    /// <summary>
    /// Scrolls are added before the event is sent, because the event reads the item's lifetime
    /// total and would otherwise miss this gift.
    /// </summary>
    public void GiveScrolls(ResourceGiverData data, RareItemType type)
    {
        GiveScrollsWithoutAnalytics(data, type);
        SendScrollsAnalytics(data, type);
    }

    /// <summary>Adds scrolls, always with their sound; a rare item not found yet becomes found.</summary>
    public void GiveScrollsWithoutAnalytics(ResourceGiverData data, RareItemType type) =>
        _rareItems.RareItemsContainer.AddScrolls(type, data.Amount, data.Source);

    /// <summary>
    /// Only reports and adds nothing. A caller that uses GiveScrollsWithoutAnalytics and reports
    /// separately must call this afterwards, with the same request and type, for the total to
    /// match.
    /// </summary>
    public void SendScrollsAnalytics(ResourceGiverData data, RareItemType type) =>
        Send(new AnalyticsEventInfo("scrolls_get", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("level", Decimal(_userData.Persistent.ReadOnly.Level + 1))
            .With("id", type.ToString())
            .With("source", data.Source)
            .With("amount", Decimal(data.Amount))
            .With("amount_current", Decimal(_rareItems.RareItemsContainer.GetItemSafe(type).LifetimeValue))
            .With("soft2_currency", Decimal(_crystals.CrystalReadOnly.Value)));

    /// <summary>
    /// The save is requested on the record after its value has changed, as for hammers and cones.
    /// The event then carries the new compass balance.
    /// </summary>
    public void GiveCompass(ResourceGiverData data)
    {
        var record = _compass.CompassResource;
        var compass = record.ReadWrite;
        compass.IncrementWithRedraw(data.Amount, data.IsWithSound);
        record.RequestSave();
        Send(new AnalyticsEventInfo("adventure_compass_get")
            .With("source", data.Source)
            .With("amount", data.Amount)
            .With("compass", compass.Value));
    }

    public void GiveHammer(ResourceGiverData data)
    {
        var record = _hammer.HammerResource;
        record.ReadWrite.IncrementWithRedraw(data.Amount, data.IsWithSound);
        record.RequestSave();
    }

    /// <summary>Adds cones, or, with <see cref="ConeResourceGiverData.ToCache"/>, replaces the held-back amount by them.</summary>
    public void GiveCones(ConeResourceGiverData data)
    {
        var record = _cones.ConeResource;
        var cones = record.ReadWrite;
        if (data.ToCache)
        {
            // An assignment, not a sum: caching 5 and then 3 leaves 3. The balance, the sound and
            // ConesGiveStream are untouched, so watchers of the stream do not hear of cached
            // cones.
            cones.Cached = data.Amount;
            record.RequestSave();
            return;
        }
        cones.IncrementWithRedraw(data.Amount, data.IsWithSound);
        record.RequestSave();
        // Published last, so a subscriber that reads the cone balance already finds this amount in
        // it.
        _conesGiveStream.OnNext(data.Amount);
    }

    /// <summary>The journal reason of a request: <see cref="ValidationTransactionReason.Chest"/> for chest content, else by its source text.</summary>
    public static ValidationTransactionReason GetReason(ResourceGiverData data) =>
        data.ChestSource != null ? ValidationTransactionReason.Chest : ValidationTransactionReasonExtensions.ToTransactionReason(data.Source);

    /// <summary>The journal extras of a request, in their fixed order; empty values are left out.</summary>
    public static IReadOnlyDictionary<string, string> GetExtraParams(ResourceGiverData data) =>
        data.ChestSource is { } chest
            ? ResourceTransactionWriter.BuildExtraParamsToDictionary(
                (TransactionExtraKey.Chest, chest.ToString()), (TransactionExtraKey.ChestId, data.Source), (TransactionExtraKey.Id, data.SourceId))
            : ResourceTransactionWriter.BuildExtraParamsToDictionary(
                (TransactionExtraKey.Source, data.Source), (TransactionExtraKey.Id, data.SourceId));

    /// <summary>
    /// ChestSource steers both derived values. When it is set, the reason is Chest and data.Source
    /// is journaled as the chest id; when it is null, data.Source picks the reason and is journaled
    /// as the source. A request whose Source is "mail" with no chest is therefore recorded with
    /// "mail" as its source.
    /// </summary>
    private void WriteJournal(ValidationTransactionResource resource, ResourceGiverData data) =>
        _resourceTransactions.Write(resource, GetReason(data), data.Amount, GetExtraParams(data));

    /// <summary>
    /// A chest takes precedence over the source text, so a chest request gets the chest's own code
    /// even if its Source matches a case below. Without a chest, "jettonsShop" gives 13, and a text
    /// not listed gives 0.
    /// </summary>
    private static int HardAnalyticsType(ResourceGiverData data)
    {
        if (data.ChestSource is { } chest) return chest.ToAnalytics();
        return data.Source switch
        {
            "dailyQuestReward" or "dailyQuestHammersReward" => 12,
            "jettonsShopBonusReward" or "jettonsShop" => 13,
            _ => 0,
        };
    }

    /// <summary>
    /// Settles the coin source in steps, where a later match overwrites an earlier one. The
    /// caller's value comes first; if it is Undefined, a chest request becomes Chest. The source
    /// text then overrides either: a chest request with Source "roulette" starts as Chest and ends
    /// as Wheel, and a caller's Chest with Source "mail" ends as Mail. Text matching none of the
    /// checks leaves the first result standing.
    /// </summary>
    private static MiniGameCoinSource JettonCoinSource(ResourceGiverData data, MiniGameCoinSource given)
    {
        var source = given != MiniGameCoinSource.Undefined ? given
            : data.ChestSource != null ? MiniGameCoinSource.Chest : MiniGameCoinSource.Undefined;
        if (data.Source == "Delayed rewards promotion") source = MiniGameCoinSource.Promotion;
        else if (data.Source == "dailyQuestReward") source = MiniGameCoinSource.DailyTask;
        else if (data.Source == Source.TrophyRoad.ToAnalytics()) source = MiniGameCoinSource.TrophyRoad;
        // These checks stand outside the else chain above, so they run whatever it chose and have
        // the final word.
        if (data.Source is "jettonsShop" or "jettonsShopBonusReward") source = MiniGameCoinSource.JettonsShop;
        if (data.Source == "roulette") source = MiniGameCoinSource.Wheel;
        if (data.Source == "mail") source = MiniGameCoinSource.Mail;
        return source;
    }

    /// <summary>
    /// Casting a BigInteger outside the long range throws, so the value is clamped first: 10^19
    /// becomes 9223372036854775807, while 250 passes unchanged.
    /// </summary>
    private static long ToLong(BigInteger value) =>
        value > long.MaxValue ? long.MaxValue : value < long.MinValue ? long.MinValue : (long)value;

    /// <summary>
    /// The invariant culture keeps the digits and sign sent to analytics the same on every device
    /// language.
    /// </summary>
    private static string Decimal(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
