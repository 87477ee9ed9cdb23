namespace Platform.Firebase;

/// <summary>One parameter of a Firebase event: a name with a text, a whole number or a floating value.</summary>
public readonly record struct FirebaseParameter
{
    public FirebaseParameter(string name, string? value)
    {
        Name = name;
        Value = value;
    }

    public FirebaseParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public FirebaseParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A text, a 64-bit integer or a double; null for a parameter without text.</summary>
    public object? Value { get; }
}
