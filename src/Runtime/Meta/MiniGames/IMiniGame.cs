using Runtime.Data.User.MiniGame;
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames;

/// <summary>A mini-game of the loaded world, with its saved state and its view.</summary>
public interface IMiniGame : IDisposable
{
    /// <summary>Localisation key of the game's name.</summary>
    string NameToken { get; }

    /// <summary>The jetton price of one move.</summary>
    BigInteger Cost { get; }

    MiniGameType Type { get; }

    IMiniGameVisualiser? Visualiser { get; }

    /// <summary>True while the game plays a sequence during which the surrounding window must take no input.</summary>
    ReadOnlyReactiveProperty<bool> NeedsInputBlock { get; }

    bool IsInputBlocked { set; }

    bool IsDisposed { get; set; }

    /// <summary>Builds a fresh game state.</summary>
    Task New();

    /// <summary>Restores the state from the world's mini-game record.</summary>
    Task Load();

    /// <summary>Writes the state to the world's mini-game record.</summary>
    Task Save();

    /// <summary>Removes the views the game made.</summary>
    Task Clear();

    /// <summary>Builds and shows the views.</summary>
    Task Visualise(IMiniGameVisualiser visualiser);

    /// <summary>Attaches a view without drawing it.</summary>
    void SetVisualiser(IMiniGameVisualiser visualiser);
}
