namespace Runtime.Meta.MiniGames.View.Providers;

/// <summary>The tap-to-skip overlay of a running sequence.</summary>
public interface IStorageSkipHint
{
    event Action? Tapped;

    void Show();

    void Hide();
}
