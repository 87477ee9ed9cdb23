namespace External.Locale_;

/// <summary>%%emoji%%: emoji are not drawn, so the macro leaves nothing.</summary>
public sealed class EmojiProcessor : ILocaleProcessor
{
    public string Process(string[] commands, object?[]? objects) => "";
}
