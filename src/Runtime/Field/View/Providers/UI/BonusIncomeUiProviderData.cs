namespace Runtime.Field_.View.Providers.UI;

/// <summary>
/// The counts a bonus-level animation runs between, and what it does when it ends (handed the elixirs).
/// Mutable: a second bonus level merges into the running animation by rewriting its start values.
/// </summary>
public sealed class BonusIncomeUiProviderData
{
    public BigInteger StartMultiplier;
    public BigInteger EndMultiplier;
    public BigInteger StartIncome;
    public BigInteger EndIncome;
    public BigInteger StartElixirs;
    public BigInteger EndElixirs;
    public Action<BigInteger>? OnComplete;
}
