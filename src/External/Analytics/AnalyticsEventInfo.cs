namespace External.Analytics;

/// <summary>
/// One analytics event: a map of parameters in insertion order, with the event's name and the back-ends it
/// goes to. The map is the event's payload; the name and the routing are not parameters.
/// </summary>
public class AnalyticsEventInfo : OrderedDictionary<string, object?>
{
    /// <summary>Every back-end. An event built without a routing set refers to this very object.</summary>
    public static readonly IReadOnlyList<AnalyticsName> AllAnalytics = Set(
        AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.AppMetrica, AnalyticsName.AppsFlyer,
        AnalyticsName.Facebook, AnalyticsName.Adjust, AnalyticsName.Velko);

    public static readonly IReadOnlyList<AnalyticsName> NonAppsFlyerAnalytics = Set(
        AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.AppMetrica, AnalyticsName.Facebook,
        AnalyticsName.Adjust, AnalyticsName.Velko);

    public static readonly IReadOnlyList<AnalyticsName> NonAppMetricaAnalytics = Set(
        AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.AppsFlyer, AnalyticsName.Facebook,
        AnalyticsName.Adjust, AnalyticsName.Velko);

    /// <summary>AppsFlyer comes last, after Adjust: an event routed with it reaches AppsFlyer after the others.</summary>
    public static readonly IReadOnlyList<AnalyticsName> NonVelkoAnalytics = Set(
        AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.AppMetrica, AnalyticsName.Facebook,
        AnalyticsName.Adjust, AnalyticsName.AppsFlyer);

    public static readonly IReadOnlyList<AnalyticsName> NonAppMetricaAnalyticsAndAF = Set(
        AnalyticsName.Dump, AnalyticsName.Firebase, AnalyticsName.Facebook, AnalyticsName.Adjust, AnalyticsName.Velko);

    public static readonly IReadOnlyList<AnalyticsName> VelkoOnly = Set(AnalyticsName.Dump, AnalyticsName.Velko);

    public static readonly IReadOnlyList<AnalyticsName> AppMetricaOnly = Set(AnalyticsName.Dump, AnalyticsName.AppMetrica);

    public static readonly IReadOnlyList<AnalyticsName> AppsflyerOnly = Set(AnalyticsName.Dump, AnalyticsName.AppsFlyer);

    public static readonly IReadOnlyList<AnalyticsName> AppMetricaAndVelko = Set(
        AnalyticsName.Dump, AnalyticsName.AppMetrica, AnalyticsName.Velko);

    private static readonly JsonSerializerSettings TextSettings = new() { Formatting = Formatting.None };

    // Room for the texts and numbers of its own a refillable event's fills rewrite.
    private const int OwnedRoom = 4;

    private bool _isHandedBack;
    private int _holds;
    private (string? Key, AnalyticsText Value)[]? _ownedTexts;
    private (string? Key, object Value)[]? _ownedNumbers;

    public AnalyticsEventInfo(string name)
        : base(StringComparer.Ordinal)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        AnalyticsToSend = AllAnalytics;
    }

    public AnalyticsEventInfo(string name, IReadOnlyList<AnalyticsName> analyticsToSend)
        : this(name)
    {
        AnalyticsToSend = analyticsToSend;
    }

    public AnalyticsEventInfo(string name, IReadOnlyDictionary<string, object?> data)
        : this(name)
    {
        AddAll(data);
    }

    /// <summary>An event with room for <paramref name="capacity"/> parameters before its map grows.</summary>
    public AnalyticsEventInfo(string name, IReadOnlyList<AnalyticsName> analyticsToSend, int capacity)
        : base(capacity, StringComparer.Ordinal)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        AnalyticsToSend = analyticsToSend;
    }

    public AnalyticsEventInfo(string name, IReadOnlyList<AnalyticsName> analyticsToSend, IReadOnlyDictionary<string, object?> data)
        : this(name, analyticsToSend)
    {
        AddAll(data);
    }

    /// <summary>The event's name; not a parameter.</summary>
    public string Name { get; }

    /// <summary>The back-ends the controller hands the event to, in this order.</summary>
    public IReadOnlyList<AnalyticsName> AnalyticsToSend
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Whether the analytics controller has handed this event back: every back-end took what it needs during the send
    /// (the developer dump a copy of its pairs, holding the event until it has written them), so its maker may
    /// <see cref="Refill"/> it for its next report. An event given to any other sender is never handed back: that
    /// sender may keep it.
    /// </summary>
    public bool IsHandedBack => _isHandedBack && Volatile.Read(ref _holds) == 0;

    /// <summary>Whether the common fields give this event texts and numbers of its own, rewritten at each fill.</summary>
    public bool IsRefillable => _ownedTexts != null;

    internal void HandBack() => _isHandedBack = true;

    /// <summary>
    /// Keeps a handed-back event from being refilled while a back-end still reads the values it took; any thread may
    /// <see cref="Release"/> it.
    /// </summary>
    internal void Hold() => Interlocked.Increment(ref _holds);

    internal void Release() => Interlocked.Decrement(ref _holds);

    /// <summary>Empties a handed-back event, keeping its room and its own values, to be filled and sent again; returns this event.</summary>
    /// <exception cref="InvalidOperationException">The event was not handed back.</exception>
    public AnalyticsEventInfo Refill()
    {
        if (!IsHandedBack) throw new InvalidOperationException("Analytics event " + Name + " is still with its sender");
        _isHandedBack = false;
        Clear();
        return this;
    }

    /// <summary>
    /// An event its maker fills again each time it is handed back (see <see cref="RefilledEvent"/>). The values every
    /// fill rewrites (the common fields' times and index) are its own, made here, so neither its first send nor a later
    /// one makes them.
    /// </summary>
    public static AnalyticsEventInfo Refillable(string name, IReadOnlyList<AnalyticsName> analyticsToSend, int capacity)
    {
        var info = new AnalyticsEventInfo(name, analyticsToSend, capacity)
        {
            _ownedTexts = new (string?, AnalyticsText)[OwnedRoom],
            _ownedNumbers = new (string?, object)[OwnedRoom],
        };
        for (var i = 0; i < OwnedRoom; i++)
        {
            info._ownedTexts[i] = (null, new AnalyticsText());
            info._ownedNumbers[i] = (null, 0);
        }
        return info;
    }

    /// <summary>
    /// This event's own text under <paramref name="key"/>, to be set and put under the key; a new text, not kept, for an
    /// event that is not refillable, that has no room left, or that a back-end still holds.
    /// </summary>
    public AnalyticsText OwnedText(string key)
    {
        var owned = _ownedTexts;
        if (owned == null) return new AnalyticsText();
        var slot = OwnedSlot(owned, key);
        if (slot < 0) return new AnalyticsText();
        // A value a back-end still reads stays its own: the event takes a new one.
        if (Volatile.Read(ref _holds) > 0) owned[slot].Value = new AnalyticsText();
        return owned[slot].Value;
    }

    /// <summary>
    /// This event's own box under <paramref name="key"/>, rewritten to <paramref name="value"/>; a new box, as for
    /// <see cref="OwnedText"/>, otherwise. The box reads as any boxed int.
    /// </summary>
    public object OwnedNumber(string key, int value)
    {
        var owned = _ownedNumbers;
        if (owned == null) return value;
        var slot = OwnedSlot(owned, key);
        if (slot < 0) return value;
        if (Volatile.Read(ref _holds) > 0) return owned[slot].Value = value;
        System.Runtime.CompilerServices.Unsafe.Unbox<int>(owned[slot].Value) = value;
        return owned[slot].Value;
    }

    // The slot kept for the key, else the first free one, claimed; -1 when full.
    private static int OwnedSlot<T>((string? Key, T Value)[] owned, string key)
    {
        for (var i = 0; i < owned.Length; i++)
        {
            if (owned[i].Key == null)
            {
                owned[i].Key = key;
                return i;
            }
            if (string.Equals(owned[i].Key, key, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Adds or replaces a parameter (a replaced one keeps its place); returns this event.</summary>
    public AnalyticsEventInfo With(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    /// <summary>The value under <paramref name="key"/> as a <typeparamref name="T"/>; T's default when absent.</summary>
    /// <exception cref="InvalidCastException">The value is present but not a <typeparamref name="T"/>.</exception>
    public T? GetValueOrDefault<T>(string key) => TryGetValue(key, out var value) ? (T?)value : default;

    /// <summary>The parameters as one compact JSON object, in insertion order.</summary>
    // A flat event's text is written straight from a kept buffer: the text is all it makes.
    public override string ToString() => VelkoAnalyticsSDK.FlatMessageJson.TryWriteText(this, out var text) ? text : ToJson(this);

    /// <summary>Compact JSON of a parameter map, as the event's text form writes it.</summary>
    public static string ToJson(IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            var serializer = JsonSerializer.CreateDefault(TextSettings);
            writer.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                serializer.Serialize(writer, value);
            }
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    private void AddAll(IReadOnlyDictionary<string, object?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var (key, value) in data) Add(key, value);
    }

    private static IReadOnlyList<AnalyticsName> Set(params AnalyticsName[] names) => Array.AsReadOnly(names);
}
