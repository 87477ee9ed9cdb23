namespace Runtime.Tutorial.framework;

/// <summary>
/// The identity of a tutorial node and the form of every link between nodes. Only the text is stored; the
/// value is what compares. <see cref="Empty"/> means "no link".
/// </summary>
public struct SerializableGuid : IEquatable<SerializableGuid>
{
    private Guid _value;

    // The stored form: set to the canonical text before a store, read back after a load.
    private string? _serializedGuid;

    public SerializableGuid(Guid value)
    {
        _value = value;
        _serializedGuid = null;
    }

    public static SerializableGuid Empty => default;

    public readonly Guid Value => _value;

    public readonly bool IsEmpty => _value == Guid.Empty;

    /// <summary>The text as last stored or loaded; null for a value made in code and not yet stored.</summary>
    public readonly string? SerializedText => _serializedGuid;

    /// <summary>A new, random identity.</summary>
    public static SerializableGuid NewGuid() => new(Guid.NewGuid());

    /// <summary>Parses a GUID text; a malformed text is an error.</summary>
    public static SerializableGuid Parse(string text) => new(Guid.Parse(text));

    /// <summary>
    /// The value of a stored text. A missing or malformed text does not stop the load: it gives
    /// <see cref="Empty"/> with a warning.
    /// </summary>
    public static SerializableGuid FromSerialized(string? text)
    {
        var result = new SerializableGuid { _serializedGuid = text };
        if (Guid.TryParse(text, out var value))
            result._value = value;
        else
            Log.Warning("Attempted to parse invalid GUID string '" + text + "'. GUID will set to System.Guid.Empty");
        return result;
    }

    /// <summary>Sets the stored text to the canonical form and returns it.</summary>
    public string OnBeforeSerialize() => _serializedGuid = ToString();

    /// <summary>32 lower-case hexadecimal digits in groups of 8-4-4-4-12, hyphenated.</summary>
    public override readonly string ToString() => _value.ToString("D");

    public readonly bool Equals(SerializableGuid other) => _value == other._value;

    public override readonly bool Equals(object? obj) => obj is SerializableGuid other && Equals(other);

    public override readonly int GetHashCode() => _value.GetHashCode();

    public static bool operator ==(SerializableGuid left, SerializableGuid right) => left.Equals(right);

    public static bool operator !=(SerializableGuid left, SerializableGuid right) => !left.Equals(right);

    public static implicit operator SerializableGuid(Guid value) => new(value);

    public static implicit operator Guid(SerializableGuid value) => value._value;

    public static implicit operator SerializableGuid(string text) => Parse(text);

    public static implicit operator string(SerializableGuid value) => value.ToString();
}
