namespace Runtime.Data.User.Balance;

public static class BalanceVersionDataExtensions
{
    /// <summary>The balance of the loaded world: the main balance in the main world, else the event balance.</summary>
    public static BalanceVersioningDataBase.ReadOnly GetCurrentBalance(this BalanceVersionData.ReadOnly balanceVersionData) =>
        EventsService.IsMainMode ? balanceVersionData.CurrentMainBalanceVersion : balanceVersionData.CurrentEventBalanceVersion;
}
