namespace Runtime.Common;

/// <summary>
/// An observable value with the value it held before its latest assignment. Every assignment notifies,
/// equal values included: first the <see cref="Change"/> handlers in the order added, then the stream.
/// Listeners read <see cref="Value"/> and <see cref="PreviousValue"/> from the parameter.
/// </summary>
public class Parameter<T>
{
    private readonly Subject<Unit> _changeStream = new();
    private Observable<Unit>? _readOnlyStream;
    private T _value;

    public Parameter() : this(default!)
    {
    }

    public Parameter(T startValue)
    {
        PreviousValue = default!;
        _value = startValue;
    }

    /// <summary>Raised on every assignment, before the stream event.</summary>
    public event Action? Change;

    [JsonProperty("value")]
    public T Value
    {
        get => _value;
        set
        {
            PreviousValue = _value;
            _value = value;
            Change?.Invoke();
            _changeStream.OnNext(Unit.Default);
        }
    }

    /// <summary>The value held just before the latest assignment; the default value until the first one.</summary>
    [JsonProperty("prevValue")]
    public T PreviousValue { get; private set; }

    /// <summary>One event per assignment; readers can listen but not publish.</summary>
    [JsonIgnore]
    public Observable<Unit> ChangeStream => _readOnlyStream ??= _changeStream.AsObservable();

    public override string ToString() => string.Format("{0} -> {1}", PreviousValue, Value);
}
