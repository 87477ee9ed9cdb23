/*
 * Drives the VIP barrel from saved times and the spawner's events. Initialize waits for a loaded
 * level, then Start runs a one-time cleanup and subscribes the handlers. A tick compares the clock
 * with the saved times and either asks VipBarrelSpawner for a barrel or moves the state on. The
 * spawner's events come back here, and their handlers write the new times and state. The game mode
 * stored at spawn tells which world holds the barrel; from the other world it can only be flagged
 * for removal.
 */
using Runtime.Data.Config.Barrels;
using Runtime.Data.User.Barrels;

namespace Runtime.Field_;

/// <summary>
/// The VIP barrel's saved state machine, shared by the main and the event worlds: waiting for the cooldown,
/// active on the field, expired waiting for removal. Runs on the one-second tick, resets the daily count at
/// local midnight, ends the barrel with its level and clears barrels left behind in the other world.
/// </summary>
public class VipBarrelLifecycleService(GlobalUserDataContainer userDataContainer, GlobalConfigContainer globalConfigContainer,
        SecondTickerService secondTickerService, VipBarrelSpawner vipBarrelSpawner, EventsService? eventsService, LevelManager levelManager) : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private bool _started;

    private VipBarrelData Data => userDataContainer.VipBarrelData.ReadWrite;

    // For the once-a-second checks: a second that changes nothing leaves "vipBarrel.json" unmarked.
    private VipBarrelData.ReadOnly View => userDataContainer.VipBarrelData.ReadOnly;

    /// <summary>
    /// Looked up again on each access; without a loaded config the default values apply instead of
    /// a null.
    /// </summary>
    private PremuimBarrelConfig Config => globalConfigContainer.PremiumBarrelConfigs?.PremiumBarrel ?? new PremuimBarrelConfig();

    private static GameMode Mode => EventsService.GameMode;

    public void Initialize()
    {
        if (levelManager.IsLevelLoaded.CurrentValue)
        {
            Start();
            return;
        }
        _disposable.Add(levelManager.IsLevelLoaded.Where(static loaded => loaded).Take(1).Subscribe(this, static (_, self) => self.Start()));
    }

    public void Dispose() => _disposable.Dispose();

    private void Start()
    {
        // A second run would subscribe the handlers twice and do the work of each tick twice.
        if (_started) return;
        _started = true;
        CheckNeedToRemove();
        _disposable.Add(secondTickerService.SecondPassedStream.Subscribe(this, static (_, self) => self.OnSecondTick()));
        if (eventsService != null) _disposable.Add(eventsService.StartStream.Subscribe(this, static (_, self) => self.Despawn()));
        _disposable.Add(levelManager.LevelCompletionStream.Subscribe(this, static (_, self) => self.OnLevelCompleted()));
        _disposable.Add(vipBarrelSpawner.OnVipBarrelSpawned.Subscribe(this, static (_, self) => self.OnVipBarrelSpawned()));
        _disposable.Add(vipBarrelSpawner.OnVipBarrelDespawned.Subscribe(this, static (_, self) => self.StartCooldownAfterDespawn()));
    }

    private void CheckNeedToRemove()
    {
        var data = Data;
        // Zero means that no spawn has been recorded, so there is nothing to clear.
        if (data.LastSpawnTimeUtc == 0) return;
        var mode = Mode;
        if (mode == GameMode.Main && data.NeedRemoveInMain)
        {
            // Raises only the event without cooldown, which this class does not listen to, so the
            // cooldown already saved stays as it is. The flag is cleared even when no barrel was
            // found.
            vipBarrelSpawner.TryDespawnOnlyInField();
            data.NeedRemoveInMain = false;
            RequestSave();
        }
        else if (mode == GameMode.Event && data.NeedRemoveInEvent)
        {
            vipBarrelSpawner.TryDespawnOnlyInField();
            data.NeedRemoveInEvent = false;
            RequestSave();
        }
        if (ServerTime.CurrentUtc < data.LastSpawnTimeUtc + Config.BarrelCycleTime) return;
        if (mode == data.SpawnedInGameMode) vipBarrelSpawner.TryDespawnWithCooldown();
        else DespawnImmidiate();
    }

    // Internal for tests, which step the clock themselves.
    internal void OnSecondTick()
    {
        var data = View;
        var now = ServerTime.CurrentUtc;
        // LastDailyResetLocal holds UTC seconds, and only the converted dates are compared. At
        // UTC+3, a reset at 20:59 UTC and a tick at 21:00 UTC fall on different dates, so the
        // count restarts. A clock set back to an earlier day changes nothing.
        if (LocalDate(data.LastDailyResetLocal) < LocalDate(now))
        {
            Data.DailyCollectedCount = 0;
            Data.LastDailyResetLocal = now;
            RequestSave();
        }
        // A failed TrySpawn leaves NextSpawnTimeUtc alone, so the attempt repeats on the next tick
        // until a barrel is placed.
        if (now >= data.NextSpawnTimeUtc)
        {
            vipBarrelSpawner.TrySpawn(true);
            return;
        }
        // Expiry and removal take separate ticks. With a cycle of 300 and a spawn at 1000, the
        // tick at 1300 sets the expired state and the following one calls Despawn.
        if (data.State == VipBarrelState.ExpiredWaitingRemoval) Despawn();
        else if (data.State == VipBarrelState.ActiveOnField && now - data.LastSpawnTimeUtc >= Config.BarrelCycleTime)
            SetVipBarrelState(VipBarrelState.ExpiredWaitingRemoval);
    }

    private void OnVipBarrelSpawned()
    {
        var data = Data;
        var now = ServerTime.CurrentUtc;
        data.LastSpawnTimeUtc = now;
        // Covers the whole cycle plus the cooldown: with 300 and 600, a spawn at 1000 gives 1900.
        // A despawn at 1100 replaces that with 1700.
        data.NextSpawnTimeUtc = now + Config.BarrelCycleTime + Config.Cooldown;
        data.SpawnedInGameMode = Mode;
        SetVipBarrelState(VipBarrelState.ActiveOnField);
    }

    private void StartCooldownAfterDespawn()
    {
        var data = Data;
        var now = ServerTime.CurrentUtc;
        data.LastDespawnTimeUtc = now;
        data.NextSpawnTimeUtc = now + Config.Cooldown;
        SetVipBarrelState(VipBarrelState.WaitingForCooldown);
    }

    private void Despawn()
    {
        var data = View;
        // Acts only on an expired barrel that was spawned in the other world; the same world's
        // barrel is left alone here.
        if (data.SpawnedInGameMode == Mode || data.State != VipBarrelState.ExpiredWaitingRemoval) return;
        vipBarrelSpawner.TryDespawnOnlyInField();
        DespawnImmidiate();
    }

    private void DespawnImmidiate()
    {
        var data = Data;
        if (data.SpawnedInGameMode == Mode) return;
        // The other world's field cannot be changed from here, so the flag is saved for
        // CheckNeedToRemove to act on when that world is started.
        if (data.SpawnedInGameMode == GameMode.Event) data.NeedRemoveInEvent = true;
        else if (data.SpawnedInGameMode == GameMode.Main) data.NeedRemoveInMain = true;
        StartCooldownAfterDespawn();
    }

    private void OnLevelCompleted()
    {
        var data = Data;
        // The pattern joins both states before && applies, so the game mode must match for either
        // of them.
        if (data.State is VipBarrelState.ActiveOnField or VipBarrelState.ExpiredWaitingRemoval && data.SpawnedInGameMode == Mode)
            StartCooldownAfterDespawn();
    }

    /// <summary>
    /// Requests the save, so callers write their time and mode fields before calling it.
    /// </summary>
    private void SetVipBarrelState(VipBarrelState state)
    {
        var data = Data;
        var old = data.State;
        data.State = state;
        RequestSave();
        Log.Info(string.Format("[VipBarrelLifecycleService] State changed: {0} -> {1}", old, state));
    }

    private void RequestSave() => userDataContainer.VipBarrelData.RequestSave();

    private static DateTime LocalDate(long utcSeconds) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(utcSeconds), DeviceTimeZone.Local).Date;
}
