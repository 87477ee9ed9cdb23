namespace Runtime.Field_.View;

/// <summary>A shaft UI with the level-up button.</summary>
public interface ILevelUpButtonUiProvider
{
    ShaftLevelUpButtonView? LevelUpButtonView { get; }
}
