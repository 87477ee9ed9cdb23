namespace GameServer;

/// <summary>One fault to play on a request.</summary>
public sealed record Fault(FaultKind Kind, string Argument);
