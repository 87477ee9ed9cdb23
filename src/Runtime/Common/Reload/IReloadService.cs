namespace Runtime.Common.Reload;

/// <summary>
/// The soft restart as the services that watch or ask for it see it: whether one runs, its streams, and the
/// reloads a service may start. The app-level root builds the one implementation.
/// </summary>
public interface IReloadService
{
    /// <summary>True from the start of a world switch or whole-game reload until the new scene has started.</summary>
    bool IsReloading { get; }

    /// <summary>A world switch begins; nothing has been saved or unloaded yet.</summary>
    Observable<EventReloadData> BeforeEventReloadStream { get; }

    /// <summary>The new world's data and configs are loaded; its scene is not yet.</summary>
    Observable<EventReloadData> AfterEventReloadStream { get; }

    /// <summary>True when a whole-game reload starts, false once the reloaded scene has loaded.</summary>
    Observable<bool> BeforeWholeGameReloadStream { get; }

    /// <summary>The configs were re-read after a balance-version change.</summary>
    Observable<Unit> AfterBalanceVersionChangedStream { get; }

    /// <summary>Switches the loaded world to the given event (or back to the main world) and reloads the scene.</summary>
    Task ReloadWithEventId(string eventId, EventType eventType, Func<Task>? reloadEnded = null);

    /// <summary>Reads the saved world and configs again and builds the game scene anew.</summary>
    Task ReloadWholeGame();

    /// <summary>Re-reads the configs after a balance-version change; the scene stays up.</summary>
    Task VersionUpgradeReload();

    /// <summary>Re-reads saved data and configs during start-up, before any game scene.</summary>
    Task ReloadGameOnStart();
}
