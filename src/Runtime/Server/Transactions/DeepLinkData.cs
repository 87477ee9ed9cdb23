namespace Runtime.Server.Transactions;

/// <summary>The partner code a deep link carried.</summary>
public sealed record DeepLinkData(string DeepLinkUniqueCode);
