namespace Runtime.RemoteConfigs;

/// <summary>The commands a remote action can carry; read by name or number.</summary>
public enum RemoteActionsControlCommand
{
    SendMarketingEvents = 0,
    ClearPurchaseCache = 1,
}
