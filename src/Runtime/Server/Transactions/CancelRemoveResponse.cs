namespace Runtime.Server.Transactions;

/// <summary>The answer of "gdpr/cancelRemove".</summary>
public sealed class CancelRemoveResponse : DizuravServerResponse;
