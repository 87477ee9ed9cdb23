using System.Numerics;

namespace Runtime.Field_.View;

/// <summary>The income counter of a shaft's UI. What is here is the shown income; its bonus animations come with the field's UI.</summary>
public sealed class BonusIncomeUiProvider
{
    public BigInteger Income { get; private set; }

    public void UpdateIncomeLabel(BigInteger income) => Income = income;

    public bool IsVisible { get; set; }

    /// <summary>The multiplier shown by the last bonus animation.</summary>
    public float Multiplier { get; private set; } = 1f;

    /// <summary>Runs a bonus-level count; until the counting tween lands the end values show at once.</summary>
    public Task Play(BonusIncomeUiProviderData data)
    {
        Multiplier = data.EndMultiplier;
        Income = data.EndIncome;
        data.OnComplete?.Invoke(data.EndElixirs);
        return Task.CompletedTask;
    }
}
