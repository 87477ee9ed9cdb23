namespace External.Server;

/// <summary>What the transport library would carry about a server failure; declared, not read anywhere.</summary>
public class InternalServerExceptionData
{
    public string? Group { get; set; }
    public object? Request { get; set; }
    public Error? Error { get; set; }
    public string? Uri { get; set; }
}
