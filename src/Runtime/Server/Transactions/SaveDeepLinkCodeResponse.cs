namespace Runtime.Server.Transactions;

/// <summary>The answer of "externalBind/saveCode".</summary>
public sealed class SaveDeepLinkCodeResponse : DizuravServerResponse;
