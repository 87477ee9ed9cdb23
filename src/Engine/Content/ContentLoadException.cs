namespace Engine.Content;

/// <summary>A content load that failed; its inner exception tells why.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
