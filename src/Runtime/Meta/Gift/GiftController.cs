/*
 * Moves each gift through its states in the user's gift data, driven by three streams: elapsed
 * promotion days create and activate gifts, the second ticker ends those out of time, and a
 * promotion's closing makes them ready or deactivates them. Issue then marks a gift issued and
 * passes its rewards to the giver. Every state change goes through SetGiftsState, which also
 * publishes it, so listeners follow gifts through the events object.
 */
using Runtime.Data.User.Gift;
using Runtime.Formulas;
using Runtime.Meta.ResourcesNew;

namespace Runtime.Meta.Gift;

/// <summary>
/// The promotion gifts of the loaded world: activated by a promotion's day count, deactivated when their
/// time runs out or their promotion closes unbought, ready to take once it is bought, and handed out here.
/// Players who ever had the VIP subscription get none.
/// </summary>
public class GiftController(SpecificConfigContainer configs, UserDataContainer user, GlobalUserDataContainer global, SuperGiver superGiver,
        PromotionsController promotions, SecondTickerService seconds, PromotionDaysEventHandler days, IFormulaEngine formulas,
        GiftControllerEvents events, IReloadService reload) : Subscriber
{
    // The one promotion whose gift may start while several offers (or none) run.
    private const string VipCoinsX2PromotionId = "Vip_CoinsX2";
    /// <summary>
    /// The single name under which a formula reads the elapsed days; it pairs with the one int
    /// argument of the compiled delegate.
    /// </summary>
    private static readonly string[] FormulaVariables = ["day"];
    /// <summary>
    /// Reused by every tick, so a check each second needs no new list.
    /// </summary>
    private readonly List<string> _ended = new();

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(days.DaysElapsed.Subscribe(this, static (e, s) => s.OnPromotionDaysElapsedUpdate(e)));
        disposable.Add(promotions.PromotionClosed.Subscribe(this, static (id, s) => s.OnPromotionClosed(id)));
        disposable.Add(seconds.SecondPassedStream.Subscribe(this, static (_, s) => s.OnSecondTick()));
        // Runs one check at once, so a gift that ran out before subscribing need not wait for the
        // first tick.
        OnSecondTick();
    }

    /// <summary>Hands out the gift's rewards; the popup asks only for a gift that may be taken.</summary>
    public async Task Issue(string giftId)
    {
        // Marked before the await, so the gift already counts as issued while its rewards are
        // being given and shown.
        SetGiftsState(giftId, GiftState.Issued);
        if (!configs.GiftConfig.TryGetValue(giftId, out var config)) return;
        var prototypes = config.Content.ConvertAll(static c => c.ToRewardPrototype(Source.Gift));
        var given = await superGiver.GiveAndShowAsync(prototypes);
        var amounts = new Dictionary<string, BigInteger>();
        foreach (var reward in given) amounts[reward.Type.ToString()] = reward.Value;
        events.RewardsReceived.OnNext((config.Id ?? giftId, amounts));
    }

    /// <summary>
    /// Picks the gifts to start for one promotion's day count: the promotion must match, the user's
    /// data must allow a new gift, and the formula must hold for that day.
    /// </summary>
    private void OnPromotionDaysElapsedUpdate(DaysElapsedEvent e)
    {
        var everVip = global.VIPSubscribtionData.ReadOnly.IsActivatedAtLeastOnce;
        var count = user.PromotionsData.ReadOnly.AllActiveStandardPromotions.Count;
        Log.Info($"QUILLON2-6916 PromotionId: {e.PromotionId} Days: {e.Days} " + $"VIPSubscribtion.IsActivatedAtLeastOnce: {everVip} "
            + $"AllActiveStandardPromotions.Count: {count}");
        if (everVip) return;

        var gifts = user.GiftData.ReadOnly.GiftsData;
        var candidates = new List<GiftConfig>();
        foreach (var (id, config) in configs.GiftConfig)
        {
            var sameId = config.PromoId == e.PromotionId;
            var canCreate = gifts.CanCreateNewGift(id);
            // Evaluated for gifts of other promotions too, so a broken formula logs its error on
            // every day event that gets this far.
            var byFormula = IsFormulaTrue(config, e.Days);
            Log.Info("QUILLON2-6916 Gift ID: " + id + " PromoId: " + config.PromoId);
            Log.Info($"QUILLON2-6916 is id compare: {sameId}");
            Log.Info($"QUILLON2-6916 is can create compare: {canCreate}");
            Log.Info($"QUILLON2-6916 is can create by formula: {byFormula}");
            if (sameId && canCreate && byFormula) candidates.Add(config);
        }

        // With exactly one active promotion all candidates start. With 0 or 3 active, only a lone
        // candidate of the exempt promotion does: none of its gifts, or two of them, ends the
        // method here. Candidates all share the event's promotion id, so finding one of that
        // promotion means all belong to it.
        if (count != 1)
        {
            Log.Info("QUILLON2-6916 need return by count");
            if (!candidates.Exists(static c => c.PromoId == VipCoinsX2PromotionId))
            {
                Log.Info("QUILLON2-6916 no costyl gift");
                return;
            }
            if (candidates.Count >= 2)
            {
                Log.Info("QUILLON2-6916 return by count and costyl");
                return;
            }
        }

        foreach (var config in candidates)
        {
            var id = config.Id ?? "";
            // The record must be stored before SetGiftsState, which looks it up to set the state.
            // It replaces any earlier record under this id, and the gift's time starts now.
            user.GiftData.ReadWrite.GiftsData[id] = new GiftData
            {
                GiftID = id, StartTimestamp = ServerTime.CurrentUtc, CanOnlyBeActivatedOnce = config.CanOnlyBeActivatedOnce, State = GiftState.None,
            };
            SetGiftsState(id, GiftState.Activated);
        }
    }

    // A formula that does not compile or run is a balance fault: that gift stays off, the others go on.
    private bool IsFormulaTrue(GiftConfig config, int day)
    {
        // A gift without a formula never starts by day count.
        if (string.IsNullOrWhiteSpace(config.PromoDaysElapsedFormula)) return false;
        try
        {
            return formulas.ParseAsDelegate<Func<int, bool>>(config.PromoDaysElapsedFormula, FormulaVariables)(day);
        }
        catch (Exception error)
        {
            Log.Error("Gifts> Formula of gift " + config.Id + " failed: " + error.Message);
            return false;
        }
    }

    public void OnSecondTick()
    {
        if (reload.IsReloading) return;
        _ended.Clear();
        // Ids are collected first and changed afterwards, because listeners run during
        // SetGiftsState and one that added or removed a gift would break this enumeration.
        foreach (var (id, gift) in user.GiftData.ReadOnly.GiftsData)
            if (gift.State == GiftState.Activated && gift.IsTimeEnded(configs.GiftConfig))
                _ended.Add(id);
        if (_ended.Count == 0) return;
        foreach (var id in _ended)
        {
            // The state changes before TimerEnded fires, so its listeners already find the gift
            // deactivated.
            SetGiftsState(id, GiftState.Deactivated);
            events.TimerEnded.OnNext(id);
        }
        _ended.Clear();
    }

    private void OnPromotionClosed(string promotionId)
    {
        // The reason for closing is read from the closed promotions, so the promotion must be
        // recorded there before the stream fires; otherwise its gifts keep their state.
        if (!user.PromotionsData.ReadOnly.AllClosedStandardPromotions.TryGetValue(promotionId, out var closed)) return;
        var state = closed.CloseReason == CloseReasonType.Bought ? GiftState.ReadyForIssue : GiftState.Deactivated;
        // Only activated gifts change: one whose time ran out earlier stays deactivated even if
        // the promotion is then bought, and an issued one is not made ready again.
        foreach (var (id, config) in configs.GiftConfig)
            if (config.PromoId == promotionId && user.GiftData.ReadOnly.GetState(id) == GiftState.Activated)
                SetGiftsState(id, state);
    }

    private void SetGiftsState(string giftId, GiftState state)
    {
        if (user.GiftData.ReadWrite.GiftsData.TryGetValue(giftId, out var gift)) gift.State = state;
        // Published even when the user has no record of the gift, in which case no state was
        // stored.
        events.Updated.OnNext((giftId, state));
    }
}
