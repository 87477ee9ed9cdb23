namespace External.Locale_;

/// <summary>One inline macro: its parts (part 0 is its name) and the text's arguments in, the replacement out.</summary>
public interface ILocaleProcessor
{
    string Process(string[] commands, object?[]? objects);
}
