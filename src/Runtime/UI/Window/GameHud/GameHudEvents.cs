namespace Runtime.UI.Window.GameHud;

/// <summary>What the HUD tells the rest of the scene: that it has been built. Made anew with each game scene.</summary>
public sealed class GameHudEvents
{
    /// <summary>False until the HUD is built; set once by its initializer and never back.</summary>
    public ReactiveProperty<bool> IsInitialized { get; } = new(false);
}
