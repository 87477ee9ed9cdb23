namespace Tests.Support;

/// <summary>
/// A temporary folder for the games a test starts, gone with the test: its end kills every game started through it
/// that still runs, so none writes on, and then removes the folder, pass or fail.
/// </summary>
internal sealed class GameFolder : IDisposable
{
    private readonly List<GameChild> _games = new();

    // Made in the test process's own folder, so a process stopped before its end leaves nothing the next one keeps.
    public GameFolder(string prefix)
    {
        Directory.CreateDirectory(TestEnvironment.FoldersRoot);
        string path;
        do path = System.IO.Path.Combine(TestEnvironment.FoldersRoot, prefix + System.IO.Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal));
        while (!TryCreate(path));
        Path = path;
    }

    private static bool TryCreate(string path)
    {
        if (Directory.Exists(path) || File.Exists(path)) return false;
        Directory.CreateDirectory(path);
        return true;
    }

    public string Path { get; }

    /// <summary>A new data folder in this one, named <paramref name="name"/>, its privacy consent given unless asked otherwise.</summary>
    public string Data(string name = "data", bool consent = true)
    {
        var data = Directory.CreateDirectory(System.IO.Path.Combine(Path, name)).FullName;
        if (consent) File.WriteAllText(System.IO.Path.Combine(data, "gdpr.json"), "{\"IsGdprAccepted\":true}");
        return data;
    }

    /// <summary>A game started to be waited on, signalled or killed; see <see cref="GameChild.Start"/>.</summary>
    public GameChild Start(Dictionary<string, string?> environment, params string[] args)
    {
        var game = GameChild.Start(environment, args);
        lock (_games) _games.Add(game);
        return game;
    }

    public void Dispose()
    {
        lock (_games)
        {
            foreach (var game in _games) game.Dispose();
            _games.Clear();
        }
        Directory.Delete(Path, recursive: true);
    }
}
