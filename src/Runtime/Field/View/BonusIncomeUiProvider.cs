using System.Numerics;

namespace Runtime.Field_.View;

/// <summary>The income counter of a shaft's UI. What is here is the shown income; its bonus animations come with the field's UI.</summary>
public sealed class BonusIncomeUiProvider
{
    public BigInteger Income { get; private set; }

    public void UpdateIncomeLabel(BigInteger income) => Income = income;
}
