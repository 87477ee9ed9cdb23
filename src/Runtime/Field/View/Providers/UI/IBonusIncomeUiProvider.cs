namespace Runtime.Field_.View.Providers.UI;

/// <summary>The shaft's income counter that counts up after a bonus level; elixirs fly from it.</summary>
public interface IBonusIncomeUiProvider : IEmitterOrigin
{
    Task Play(BonusIncomeUiProviderData data);
}
