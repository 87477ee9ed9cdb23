namespace Platform.Firebase;

/// <summary>One parameter of a Firebase event: a name with a text, a whole number or a floating value.</summary>
public readonly record struct FirebaseParameter
{
    public FirebaseParameter(string name, string? value)
    {
        Name = name;
        Value = value;
    }

    /// <summary>A text given as characters, written as the same text; read by the SDK before the call returns.</summary>
    public FirebaseParameter(string name, Platform.Services.ITextValue value)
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

    /// <summary>A text (a string or characters), a 64-bit integer or a double; null for a parameter without text.</summary>
    public object? Value { get; }
}
