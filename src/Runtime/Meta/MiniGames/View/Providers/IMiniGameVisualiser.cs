using Runtime.Meta.MiniGames.Jettons;

namespace Runtime.Meta.MiniGames.View.Providers;

/// <summary>The root view of a mini-game.</summary>
public interface IMiniGameVisualiser
{
    MiniGameJettonsSection? JettonsSection { get; }
}
