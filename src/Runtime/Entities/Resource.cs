namespace Runtime.Entities;

/// <summary>A dropped amount that a tap collects.</summary>
public abstract class Resource : Entity, IClickableEntity
{
    private BigInteger _value;

    public event Action<Resource>? ValueChanged;

    /// <summary>Raises <see cref="ValueChanged"/> on every assignment.</summary>
    [JsonProperty("Value")]
    public BigInteger Value
    {
        get => _value;
        set
        {
            _value = value;
            ValueChanged?.Invoke(this);
        }
    }

    /// <summary>The same amount, set without an event.</summary>
    public BigInteger ValueWithoutChangedEvent
    {
        get => _value;
        set => _value = value;
    }

    public void InvokeValueChanged() => ValueChanged?.Invoke(this);
}
