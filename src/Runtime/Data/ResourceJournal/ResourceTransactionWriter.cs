using External.ResourceJournal;

namespace Runtime.Data.ResourceJournal;

/// <summary>
/// The one entry through which a change of a tracked resource (gems, elixir, jettons, crystals, mystery
/// pages) becomes a journal record. Callers change the resource first and write here after, so that the
/// total read here is the total after the change. Nothing here throws to the caller.
/// </summary>
public sealed class ResourceTransactionWriter(ResourceJournalStore store, GlobalUserDataContainer global, UserDataContainer user,
        GlobalConfigContainer globalConfig, ModeResourceReader modeResources)
{
    private const string EventKey = "event";

    /// <summary>Journals a change of <paramref name="resource"/> in the loaded world, with the resource's total after it.</summary>
    public void Write(ValidationTransactionResource resource, ValidationTransactionReason reason, BigInteger expectedDelta,
        IReadOnlyDictionary<string, string>? extraParams = null)
    {
        if (expectedDelta.IsZero)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Zero delta for validation transaction {0}, reason {1}", resource, reason));
            return;
        }
        if (resource == ValidationTransactionResource.Undefined) return;
        var name = resource.ToString();
        if (!globalConfig.ResourceJournalConfig.IsTracked(name)) return;
        if (!TryGetTotalResourceCount(resource, out var total))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No total provider for validation transaction resource {0}", resource));
            return;
        }
        WriteToStore(name, reason.ToString(), expectedDelta, total, extraParams, EventsService.CurrentEventId);
    }

    /// <summary>Journals the loss of an event world's elixir and jettons when that event's data is cleared.</summary>
    public void WriteEventEnd(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId) || eventId == EventsService.MainEventId) return;

        var resources = modeResources.Read(eventId);
        WriteLoss(ValidationTransactionResource.ElixirEvent, resources.Elixirs.Value, eventId);
        WriteLoss(ValidationTransactionResource.JettonEvent, resources.Jettons.Value, eventId);
    }

    /// <summary>The current total of a journal resource; false with 0 when there is no source for it.</summary>
    public bool TryGetTotalResourceCount(ValidationTransactionResource resource, out BigInteger total)
    {
        IReadOnlyResource? source = resource switch
        {
            ValidationTransactionResource.Gem => global.HardResource.ReadOnly,
            ValidationTransactionResource.ElixirMain or ValidationTransactionResource.ElixirEvent => user.Resource.ReadOnly.Elixirs,
            ValidationTransactionResource.Crystal => global.CrystalReadOnly,
            ValidationTransactionResource.MysteryPage => global.MysteryPageReadOnly,
            ValidationTransactionResource.JettonMain or ValidationTransactionResource.JettonEvent => user.Resource.ReadOnly.Jettons,
            _ => null,
        };
        total = source?.Value ?? BigInteger.Zero;
        return source != null;
    }

    /// <summary>The extra values of a record from (key, text) pairs; pairs without text are left out, a later key wins.</summary>
    public static IReadOnlyDictionary<string, string> BuildExtraParamsToDictionary(params (TransactionExtraKey Key, string? Value)[]? pairs)
    {
        var map = new Dictionary<string, string>(pairs?.Length ?? 0);
        if (pairs == null) return map;
        foreach (var (key, value) in pairs)
            if (!string.IsNullOrEmpty(value)) map[key.ToTransactionKey()] = value;
        return map;
    }

    private void WriteLoss(ValidationTransactionResource resource, BigInteger amount, string eventId)
    {
        if (amount.IsZero) return;
        var name = resource.ToString();
        if (!globalConfig.ResourceJournalConfig.IsTracked(name)) return;
        WriteToStore(name, nameof(ValidationTransactionReason.SpendEventEnd), -amount, BigInteger.Zero, null, eventId);
    }

    private void WriteToStore(string resource, string reason, BigInteger delta, BigInteger total,
        IReadOnlyDictionary<string, string>? extraParams, string eventId)
    {
        try
        {
            var extra = extraParams == null ? new Dictionary<string, string>(1) : new Dictionary<string, string>(extraParams);
            extra[EventKey] = eventId;
            store.Write(resource, reason, delta.ToString(CultureInfo.InvariantCulture), total.ToString(CultureInfo.InvariantCulture), extra);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
