namespace Runtime.Events;

/// <summary>The kind of the loaded world; saved records write its name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum GameMode
{
    Undefined = 0,
    Main = 1,
    Event = 2,
}
