using System.Numerics;
using Runtime.Data.User.Providers;

namespace Runtime.VIPSubscribe;

/// <summary>
/// The coins ×2 perk: coin income is doubled while the saved end time lies ahead. What is here is reading
/// the perk; granting and cancelling it come with the VIP subscription.
/// </summary>
public class VIPIncomeMultiplierService
{
    public const int IncomeMultiplier = 2;

    private readonly ITemporaryCoinsX2DataProvider _data;

    public VIPIncomeMultiplierService(ITemporaryCoinsX2DataProvider data)
    {
        _data = data;
    }

    public bool IsActive => _data.TemporaryCoinsX2Data.ReadOnly.IsActive;

    public BigInteger ApplyMultiplier(BigInteger amount) => IsActive ? amount * IncomeMultiplier : amount;

    /// <summary>Grants the perk for <paramref name="seconds"/> more, after any period still running.</summary>
    public void ActivateBonus(long seconds)
    {
        if (seconds <= 0) return;
        var record = _data.TemporaryCoinsX2Data;
        var data = record.ReadWrite;
        var now = Data.ServerTime.CurrentUtc;
        data.CoinsX2EndTime = Math.Max(data.CoinsX2EndTime, now) + seconds;
        data.LastActivationTimestamp = now;
        record.RequestSave();
    }
}
