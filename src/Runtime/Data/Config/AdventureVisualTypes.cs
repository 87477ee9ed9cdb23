namespace Runtime.Data.Config;

/// <summary>The visual theme of an adventure zone.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum AdventureVisualTypes
{
    Maya = 0,
    Vikings = 1,
    Celts = 2,
    Japan = 3,
    Greece = 4,
    France = 5,
    Hawaii = 6,
    England = 7,
}
