/*
 * Turns two copies of the player's resource amounts into a list of differences and sends that list
 * as one analytics event. TakeSnapshot copies the live amounts out of the world's and the global
 * containers, CalculateDiff compares two such copies, and SendResourcesChangedEvent runs that
 * comparison, then sends and logs the result. The class keeps no snapshot between calls: the
 * caller takes one before the operation and one after it, and passes them in that order, since
 * swapping them would reverse the sign of the deltas. ResourcesChangedTracker wraps an operation
 * in just this sequence.
 */
using Runtime.Data.User.Items;

namespace Runtime.Analytics;

/// <summary>
/// Snapshots of every tracked resource, their comparison, and the event "resources_changed_outside" that lists
/// what an operation outside the reward pipeline changed and why.
/// </summary>
public sealed class ResourcesChangedAnalytics
{
    private readonly UserDataContainer _userDataContainer;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    /// <summary>
    /// Its Controller is looked up at send time and may still be null until then, so this class can
    /// be built before analytics has started.
    /// </summary>
    private readonly DizuravAnalyticsController _dizuravAnalyticsController;

    public ResourcesChangedAnalytics(UserDataContainer userDataContainer, GlobalUserDataContainer globalUserDataContainer,
        DizuravAnalyticsController dizuravAnalyticsController)
    {
        _userDataContainer = userDataContainer ?? throw new ArgumentNullException(nameof(userDataContainer));
        _globalUserDataContainer = globalUserDataContainer ?? throw new ArgumentNullException(nameof(globalUserDataContainer));
        _dizuravAnalyticsController = dizuravAnalyticsController ?? throw new ArgumentNullException(nameof(dizuravAnalyticsController));
    }

    public ResourceSnapshot TakeSnapshot()
    {
        // Elixir, jettons, cones and cards belong to the world's container, the rest to the global
        // one. A new resource needs a property in ResourceSnapshot, a line here and a line in
        // CalculateDiff; if one is left out, its changes go unreported.
        var global = _globalUserDataContainer;
        var world = _userDataContainer;
        var noAds = global.NoAdsData.ReadOnly;
        var snapshot = new ResourceSnapshot
        {
            Gems = global.HardResource.ReadOnly.Value,
            Elixir = world.ElixirResource.Value,
            Crystals = global.CrystalResource.Value,
            Jettons = world.JettonResource.Value,
            MysteryPages = global.MysteryPageResource.Value,
            Compass = global.CompassResource.ReadOnly.Value,
            Crowns = global.CrownResource.ReadOnly.Value,
            Keys = global.KeyResource.ReadOnly.Value,
            Cones = world.ConeResource.ReadOnly.Value,
            Hammers = global.HammerResource.ReadOnly.Value,
            NoAdsPermanent = noAds.AreAdsDisabledPermanent,
            NoAdsTemporaryEnd = noAds.TemporaryAdsDisableEndTime,
        };
        // Amounts of zero or less are left out, so a card spent down to nothing is missing from
        // the later snapshot. AddMapChanges reads a missing key as zero, so going from 3 to none
        // still yields -3.
        foreach (var (id, card) in world.CardContainer)
            if (card.Value > 0) snapshot.Cards[id] = card.Value;
        foreach (var (type, item) in global.RareItemsContainer)
            if (item.Value > 0) snapshot.Scrolls[type] = item.Value;
        return snapshot;
    }

    /// <summary>Every resource whose amount differs between the two snapshots, in a fixed order.</summary>
    public List<ResourceChange> CalculateDiff(ResourceSnapshot before, ResourceSnapshot after)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        var changes = new List<ResourceChange>();
        // These type names are sent inside the event and differ from the JSON names of the
        // snapshot ("Gem" here, "gems" there), so renaming one changes what the receiving side
        // sees.
        AddChangeIfDifferent(changes, "Gem", before.Gems, after.Gems);
        AddChangeIfDifferent(changes, "Elixir", before.Elixir, after.Elixir);
        AddChangeIfDifferent(changes, "Crystal", before.Crystals, after.Crystals);
        AddChangeIfDifferent(changes, "Jetton", before.Jettons, after.Jettons);
        AddChangeIfDifferent(changes, "MysteryPage", before.MysteryPages, after.MysteryPages);
        AddChangeIfDifferent(changes, "Compass", before.Compass, after.Compass);
        AddChangeIfDifferent(changes, "Crown", before.Crowns, after.Crowns);
        AddChangeIfDifferent(changes, "Key", before.Keys, after.Keys);
        AddChangeIfDifferent(changes, "Cone", before.Cones, after.Cones);
        AddChangeIfDifferent(changes, "Hammer", before.Hammers, after.Hammers);
        // The prefixes keep card ids and scroll types apart from each other and from the plain
        // names above. Within a map the changes follow the dictionary's own enumeration order.
        AddMapChanges(changes, "Card_", before.Cards, after.Cards, static id => id);
        AddMapChanges(changes, "Scroll_", before.Scrolls, after.Scrolls, static type => type.ToString());
        // A flag has no amount, so 1 or -1 stands in as the numeric delta. It must not be zero, or
        // the filter in SendResourcesChangedEvent would drop the change.
        if (before.NoAdsPermanent != after.NoAdsPermanent)
            changes.Add(new ResourceChange
            {
                Type = "NoAds_Permanent",
                Before = before.NoAdsPermanent.ToString(),
                After = after.NoAdsPermanent.ToString(),
                Delta = after.NoAdsPermanent ? "enabled" : "disabled",
                DeltaNumeric = after.NoAdsPermanent ? 1 : -1,
            });
        if (before.NoAdsTemporaryEnd != after.NoAdsTemporaryEnd)
        {
            // The difference is in seconds: an end moved from 1000 to 4600 gives "+3600s", the
            // reverse gives "-3600s". The minus comes from the number itself, so only the plus is
            // written by the format. A start value of 0 makes the delta the whole timestamp.
            var d = after.NoAdsTemporaryEnd - before.NoAdsTemporaryEnd;
            changes.Add(new ResourceChange
            {
                Type = "NoAds_Temporary",
                Before = before.NoAdsTemporaryEnd.ToString(CultureInfo.InvariantCulture),
                After = after.NoAdsTemporaryEnd.ToString(CultureInfo.InvariantCulture),
                Delta = string.Format(CultureInfo.InvariantCulture, d >= 1 ? "+{0}s" : "{0}s", d),
                DeltaNumeric = d,
            });
        }
        return changes;
    }

    /// <summary>Sends what changed between the snapshots under the reason; nothing changed gives a warning and no event.</summary>
    public void SendResourcesChangedEvent(ResourceChangeReason reason, string? reasonId, ResourceSnapshot snapshotBefore, ResourceSnapshot snapshotAfter)
    {
        var changes = CalculateDiff(snapshotBefore, snapshotAfter);
        changes.RemoveAll(static c => c.DeltaNumeric.IsZero);
        if (changes.Count == 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "ResourcesChangedAnalytics> No resources changed for reason: {0}, reasonId: {1}", reason, reasonId));
            return;
        }
        // Looked up after the empty check, so a call with nothing to report returns with a warning
        // even when the controller is missing; with changes to send, a missing controller throws.
        var controller = _dizuravAnalyticsController.Controller
                         ?? throw new InvalidOperationException("the analytics controller is not started");
        var reasonText = reason.ToAnalyticsString();
        // A null or empty id is sent as the text "null", so the event carries a non-empty
        // reason_id in either case.
        var id = string.IsNullOrEmpty(reasonId) ? "null" : reasonId;
        // The changes travel as one JSON string in a single parameter, not as nested fields, and
        // the count comes from the same filtered list, so the two agree.
        controller.SendEvent(new AnalyticsEventInfo("resources_changed_outside", AnalyticsEventInfo.AppMetricaOnly)
            .With("reason", reasonText)
            .With("reason_id", id)
            .With("changed_resources", JsonConvert.SerializeObject(changes, Formatting.None))
            .With("total_resources_changed", changes.Count));
        Log.Info("[ResourcesChangedAnalytics] Event sent to AppMetrica & Dump:\nReason: " + reasonText + "\nReason ID: " + id + "\n"
                 + string.Format(CultureInfo.InvariantCulture, "Total Resources Changed: {0}\n", changes.Count) + "Changed Resources:\n"
                 + JsonConvert.SerializeObject(changes, Formatting.Indented));
    }

    /// <summary>
    /// Two passes cover the keys of both maps without reporting one twice. With {a:3, b:1} before
    /// and {b:1, c:2} after, the first pass adds a as -3 and finds b equal, and the second adds c
    /// as +2.
    /// </summary>
    private static void AddMapChanges<TKey>(List<ResourceChange> changes, string prefix, Dictionary<TKey, BigInteger> before,
        Dictionary<TKey, BigInteger> after, Func<TKey, string> name) where TKey : notnull
    {
        // A key missing on one side held none.
        foreach (var (key, amount) in before)
            AddChangeIfDifferent(changes, prefix + name(key), amount, after.GetValueOrDefault(key));
        // Keys found in both maps were compared in the first pass, so here they are skipped.
        foreach (var (key, amount) in after)
            if (!before.ContainsKey(key)) AddChangeIfDifferent(changes, prefix + name(key), BigInteger.Zero, amount);
    }

    /// <summary>
    /// Equal amounts add nothing, so the delta of an added change is not zero. From 5 to 12 gives
    /// "+7", from 12 to 5 gives "-7". The invariant culture keeps the sign and digits the same
    /// whatever the device's language.
    /// </summary>
    private static void AddChangeIfDifferent(List<ResourceChange> changes, string type, BigInteger before, BigInteger after)
    {
        if (before == after) return;
        var d = after - before;
        changes.Add(new ResourceChange
        {
            Type = type,
            Before = before.ToString(CultureInfo.InvariantCulture),
            After = after.ToString(CultureInfo.InvariantCulture),
            Delta = d > 0 ? "+" + d.ToString(CultureInfo.InvariantCulture) : d.ToString(CultureInfo.InvariantCulture),
            DeltaNumeric = d,
        });
    }
}
