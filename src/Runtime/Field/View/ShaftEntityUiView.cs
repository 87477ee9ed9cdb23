using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Runtime.Field_.View;

/// <summary>
/// A shaft's UI over the field: the collect button, the work progress bar and the income labels. What is
/// here is what the shaft's work shows; the level-up, automation and mob buttons come with their features.
/// </summary>
public sealed class ShaftEntityUiView : Behaviour
{
    public Button? CollectShaftButton { get; set; }

    public GameObject? ActiveShaftProgressBar { get; set; }

    public Label? ResourceAmountText { get; set; }

    /// <summary>The income label shown while watched ads double it.</summary>
    public Label? ResourceAdsAmountText { get; set; }

    public BonusIncomeUiProvider BonusIncomeUiProvider { get; set; } = new();
}
