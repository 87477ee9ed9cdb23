using Engine.Core;
using Engine.UI.Controls;
using External.Locale_;

namespace Runtime.Field_.View;

/// <summary>The level-up button on a shaft's UI: the levels it buys, the way to the next bonus level and the price.</summary>
public sealed class ShaftLevelUpButtonView : Behaviour
{
    public Button Button { get; set; } = new();

    public UILocale? CurrentLevelText { get; set; }

    public UILocale? PlusLevelText { get; set; }

    public UILocale? PriceText { get; set; }

    /// <summary>Bar of the way to the next bonus level after the press, 0 to 1.</summary>
    public float PossibleLevelFill { get; set; }

    /// <summary>Bar of the way to the next bonus level now, 0 to 1.</summary>
    public float CurrentLevelFill { get; set; }

    public bool IsBonus { get; private set; }

    public bool IsBonusEffectVisible { get; private set; }

    /// <summary>The button takes presses only while at least one level is affordable.</summary>
    public void UpdateLevelUpButtonView(bool available, bool bonus)
    {
        Button.Interactable = available;
        IsBonus = bonus;
    }

    public void UpdateBonusLevelEffectVisibility(bool bonus) => IsBonusEffectVisible = bonus;
}
