namespace External.Analytics;

/// <summary>
/// A report its maker sends again and again: one refillable event, made with this object rather than in the frame of
/// its first send, filled again each time the controller has handed it back. One kept by another sender is left to it
/// and a new one made, with room for as many parameters as the last one came to hold.
/// </summary>
public sealed class RefilledEvent
{
    private readonly string _name;
    private readonly IReadOnlyList<AnalyticsName> _analyticsToSend;
    private readonly int _capacity;
    private AnalyticsEventInfo _event;
    private bool _isUnsent = true;

    public RefilledEvent(string name, IReadOnlyList<AnalyticsName> analyticsToSend, int capacity)
    {
        _name = name;
        _analyticsToSend = analyticsToSend;
        _capacity = capacity;
        _event = AnalyticsEventInfo.Refillable(name, analyticsToSend, capacity);
    }

    /// <summary>The event to fill and send now: empty, of this name and routing.</summary>
    public AnalyticsEventInfo Next()
    {
        if (_isUnsent)
        {
            _isUnsent = false;
            return _event;
        }
        return _event.IsHandedBack
            ? _event.Refill()
            : _event = AnalyticsEventInfo.Refillable(_name, _analyticsToSend, Math.Max(_capacity, _event.Count));
    }
}
