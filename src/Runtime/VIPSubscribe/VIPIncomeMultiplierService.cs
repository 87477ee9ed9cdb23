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
}
