using System.Numerics;
using Engine.UI;
using Engine.World;
using External.Emitters;
using Runtime.UI.Emitters;

namespace Runtime.Field_.View;

/// <summary>
/// The income counter of a shaft's UI; elixir icons fly from it after a bonus level. What is here is the
/// shown income and the end of a bonus-level count: the counting animations come with the shaft's periphery.
/// </summary>
public sealed class BonusIncomeUiProvider : IBonusIncomeUiProvider
{
    public BigInteger Income { get; private set; }

    public void UpdateIncomeLabel(BigInteger income) => Income = income;

    public bool IsVisible { get; set; }

    /// <summary>The multiplier shown by the last bonus animation.</summary>
    public float Multiplier { get; private set; } = 1f;

    /// <summary>Where elixirs start from; none leaves the last position.</summary>
    public RectTransform? Origin { get; set; }

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (Origin is { Destroyed: false } origin) EmitterOriginScreenPosition = CanvasPoint.Sync(origin).Position;
    }

    /// <summary>Shows the end values at once and hands the elixirs to <see cref="BonusIncomeUiProviderData.OnComplete"/>.</summary>
    public Task Play(BonusIncomeUiProviderData data)
    {
        Multiplier = data.EndMultiplier;
        Income = data.EndIncome;
        data.OnComplete?.Invoke(data.EndElixirs);
        return Task.CompletedTask;
    }
}
