namespace Platform.Services;

/// <summary>
/// A value that is a text held as characters rather than a string: a call log writes it exactly as it writes a string
/// of the same characters. Its characters may be rewritten later, so a reader takes them during its call.
/// </summary>
public interface ITextValue
{
    ReadOnlySpan<char> Chars { get; }
}
