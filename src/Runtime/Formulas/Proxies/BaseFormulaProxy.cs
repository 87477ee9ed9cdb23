namespace Runtime.Formulas.Proxies;

/// <summary>
/// Sits between the formulas and a live provider: answers live while its selected world is the loaded one,
/// else from that world's snapshot. Switching and refreshing are internal, so formulas cannot reach them.
/// </summary>
public abstract class BaseFormulaProxy<T> where T : class
{
    private GameMode _selectedGameMode = GameMode.Undefined;
    private T? _override;

    /// <summary>The snapshot in force; null while the proxy answers live.</summary>
    protected T? Override => _override;

    /// <summary>The main world's snapshot.</summary>
    protected abstract T MainData { get; }

    /// <summary>The event world's snapshot.</summary>
    protected abstract T EventData { get; }

    /// <summary>Copies the live values into <paramref name="data"/>.</summary>
    protected abstract void UpdateOverrideData(T data);

    internal void SelectGameMode(GameMode gameMode)
    {
        if (gameMode == _selectedGameMode) return;
        _selectedGameMode = gameMode;
        if (gameMode == GameMode.Undefined || gameMode == EventsService.GameMode)
        {
            _override = null;
            return;
        }
        _override = gameMode switch
        {
            GameMode.Main => MainData,
            GameMode.Event => EventData,
            _ => throw new ArgumentOutOfRangeException(nameof(gameMode), gameMode, null),
        };
    }

    /// <summary>Refreshes the loaded world's snapshot from the live values.</summary>
    internal void UpdateOverrideData() => UpdateOverrideData(EventsService.GameMode == GameMode.Main ? MainData : EventData);
}
