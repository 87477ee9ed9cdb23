using System.Numerics;

namespace Runtime.Field_.View;

/// <summary>The counts a bonus-level animation runs between, and what it does when it ends (handed the elixirs).</summary>
public sealed record BonusIncomeUiProviderData(float StartMultiplier, float EndMultiplier, BigInteger StartIncome, BigInteger EndIncome,
    BigInteger StartElixirs, BigInteger EndElixirs, Action<BigInteger>? OnComplete);
