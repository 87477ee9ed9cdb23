namespace GameServer;

/// <summary>How the server misbehaves when told to.</summary>
public enum FaultKind
{
    None,

    /// <summary>Holds the request without answering until the client gives up (at most 60 seconds).</summary>
    Timeout,

    /// <summary>Drops the connection at once, without an answer.</summary>
    Drop,

    /// <summary>Answers the status given as the argument (e.g. "503") with an empty body.</summary>
    Status,

    /// <summary>Answers 200 with the argument as a "text/plain" body.</summary>
    PlainText,

    /// <summary>Answers 400 with the argument as a "text/plain" body.</summary>
    PlainError,

    /// <summary>Answers 400 with {"error":{"exception": argument before "|", "text": the rest}}.</summary>
    ServerError,

    /// <summary>Answers 200 with the argument as an "application/json" body, in place of the endpoint's own answer.</summary>
    Json,
}
