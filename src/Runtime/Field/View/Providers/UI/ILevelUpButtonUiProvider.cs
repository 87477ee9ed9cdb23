using Runtime.Field_.View.Implementors.UI.Shaft;
namespace Runtime.Field_.View.Providers.UI;

/// <summary>A shaft UI with the level-up button.</summary>
public interface ILevelUpButtonUiProvider
{
    ShaftLevelUpButtonView? LevelUpButtonView { get; }
}
