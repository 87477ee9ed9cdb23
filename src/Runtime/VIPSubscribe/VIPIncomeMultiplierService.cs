namespace Runtime.VIPSubscribe;

/// <summary>
/// The coins ×2 perk: coin income is doubled while the saved end time lies ahead. The VIP subscription and
/// the reward pipeline grant it; the shaft income applies it.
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

    public int Multiplier => IncomeMultiplier;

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

    /// <summary>Moves the end to <paramref name="endTimestamp"/> only when that lies later than the current end.</summary>
    public void ActivateBonusUntil(long endTimestamp)
    {
        var record = _data.TemporaryCoinsX2Data;
        if (record.ReadOnly.CoinsX2EndTime >= endTimestamp) return;
        var data = record.ReadWrite;
        data.CoinsX2EndTime = endTimestamp;
        data.LastActivationTimestamp = Data.ServerTime.CurrentUtc;
        record.RequestSave();
    }

    /// <summary>Ends the perk now.</summary>
    public void CancelBonus()
    {
        var record = _data.TemporaryCoinsX2Data;
        record.ReadWrite.CoinsX2EndTime = Data.ServerTime.CurrentUtc;
        record.RequestSave();
    }
}
