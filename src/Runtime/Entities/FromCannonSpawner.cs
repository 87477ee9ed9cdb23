using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using Runtime.Field_.View.Providers;
using Runtime.Vibration;
using Runtime.Field_.Implementors.World;

namespace Runtime.Entities;

/// <summary>
/// The one way objects enter the field near the cannon: the entity itself, or a barrel holding it, on the
/// first free cell below the cannon. Spawns shown one after another are queued and started from the tick,
/// one per frame while the cannon is free.
/// </summary>
public sealed class FromCannonSpawner : IDisposable
{
    public const int BarrelOffset = 2;

    private readonly CancellationTokenSource _cancellationToken = new();
    private readonly ConcurrentQueue<Entity> _queue = new();
    private readonly Field _field;
    private readonly Func<bool>? _isReloading;
    private readonly SpawnPositionProvider _spawnPositionProvider;
    private readonly Subject<(Barrel Barrel, Entity Content)> _onBarrelSpawned = new();
    private readonly EntityWorldViewSpawner? _worldViews;
    private readonly WindowController? _windowController;
    private readonly IVibrationController? _vibrationController;
    private readonly Action _onTurned;
    private Entity? _turningFor;
    private AirshipEntityWorldView? _turningAirship;

    /// <param name="isReloading">Whether a soft restart is under way; nothing is dequeued then.</param>
    /// <param name="worldViews">The field's views: the airship that turns and the spawns that fly; without them spawns just lie.</param>
    /// <param name="windowController">Asked whether a window covers the field, which silences the shot.</param>
    /// <param name="vibrationController">Makes the phone vibrate when a VIP barrel is shot.</param>
    public FromCannonSpawner(Field field, SpawnPositionProvider spawnPositionProvider, Func<bool>? isReloading = null,
        EntityWorldViewSpawner? worldViews = null, WindowController? windowController = null, IVibrationController? vibrationController = null)
    {
        _vibrationController = vibrationController;
        _field = field;
        _spawnPositionProvider = spawnPositionProvider;
        _isReloading = isReloading;
        _worldViews = worldViews;
        _windowController = windowController;
        _onTurned = OnTurned;
    }

    /// <summary>Each barrel spawn: the new barrel and the entity it holds.</summary>
    public Observable<(Barrel Barrel, Entity Content)> OnBarrelSpawned => _onBarrelSpawned;

    /// <summary>A spawn animation holds the cannon.</summary>
    public bool IsAnimating { get; private set; }

    public int QueuedCount => _queue.Count;

    /// <summary>Wraps <paramref name="content"/> in a new barrel on a spawn cell; false when no cell is free.</summary>
    public bool TrySpawnNewBarrel(Entity content, bool withAnimation)
    {
        if (!TryPlaceBarrel(content, out var barrel)) return false;
        if (withAnimation) AddToAnimationQueue(barrel);
        return true;
    }

    /// <summary>Puts <paramref name="content"/> itself on a spawn cell <paramref name="offset"/> rows below the cannon; false when no cell is free.</summary>
    public bool TrySpawnEntity(Entity content, bool withAnimation, int offset)
    {
        if (!TryPlaceEntity(content, offset)) return false;
        if (withAnimation) AddToAnimationQueue(content);
        return true;
    }

    public async Task<bool> TrySpawnNewBarrelForce(Entity content, bool withAnimation)
    {
        if (!TryPlaceBarrel(content, out var barrel)) return false;
        if (withAnimation) await SpawnTask(barrel);
        return true;
    }

    public async Task<bool> TrySpawnEntityForce(Entity content, bool withAnimation, int offset)
    {
        if (!TryPlaceEntity(content, offset)) return false;
        if (withAnimation) await SpawnTask(content);
        return true;
    }

    /// <summary>Queues the spawn animation of an entity already on the field.</summary>
    public void AddToAnimationQueue(Entity entity)
    {
        // The entity holds its cell already; only its view waits hidden for the shot.
        if (_worldViews != null && _worldViews.TryGet<ISpawnAnimationObject>(entity, out var view)) view.IsVisible = false;
        _queue.Enqueue(entity);
    }

    public void Tick()
    {
        if (IsAnimating || _isReloading?.Invoke() == true) return;
        if (_queue.TryDequeue(out var entity)) StartSpawn(entity);
    }

    public void Dispose()
    {
        if (_cancellationToken.IsCancellationRequested) return;
        _cancellationToken.Cancel();
        _cancellationToken.Dispose();
    }

    private bool TryPlaceBarrel(Entity content, [NotNullWhen(true)] out Barrel? barrel)
    {
        barrel = null;
        if (!_spawnPositionProvider.TryGetGridPosition(out var cell, BarrelOffset)) return false;
        barrel = new Barrel { Entity = content, GridPosition = cell, Cells = [cell] };
        _field.AddToField(barrel);
        _onBarrelSpawned.OnNext((barrel, content));
        return true;
    }

    private bool TryPlaceEntity(Entity content, int offset)
    {
        if (!_spawnPositionProvider.TryGetGridPosition(out var cell, offset)) return false;
        content.Cells = [cell];
        content.GridPosition = cell;
        _field.AddToField(content);
        return true;
    }

    // The cannon is held only while the airship turns toward the spawn; the flights of successive spawns may overlap.
    // The queued spawns of steady play take this path, driven by the turn's own end so that a spawn makes no task.
    private void StartSpawn(Entity entity)
    {
        if (!TryGetAirship(out var airship)) return;
        IsAnimating = true;
        _turningFor = entity;
        _turningAirship = airship;
        airship.RotateToTarget(entity.WorldPosition, _onTurned);
    }

    private void OnTurned()
    {
        var entity = _turningFor;
        var airship = _turningAirship;
        _turningFor = null;
        _turningAirship = null;
        try
        {
            // Gone with the scene while the airship turned: nothing is shot.
            if (entity != null && airship != null && !_cancellationToken.IsCancellationRequested) Launch(entity, airship);
        }
        finally
        {
            IsAnimating = false;
        }
    }

    private async Task SpawnTask(Entity entity)
    {
        IsAnimating = true;
        try
        {
            if (!TryGetAirship(out var airship)) return;
            var turn = airship.RotateToTarget(entity.WorldPosition);
            await turn.WaitAsync(_cancellationToken.Token);
            Launch(entity, airship);
        }
        catch (OperationCanceledException)
        {
            // The scene went while the airship turned.
        }
        finally
        {
            IsAnimating = false;
        }
    }

    private bool TryGetAirship([NotNullWhen(true)] out AirshipEntityWorldView? airship)
    {
        airship = null;
        return _worldViews != null && _field.TryGet<Cannon>(out var cannon) && _worldViews.TryGet(cannon, out airship);
    }

    private void Launch(Entity entity, AirshipEntityWorldView airship)
    {
        if (_windowController?.IsOnlyNotClosableWindowsOpened != false)
        {
            var isVip = entity is VipBarrel;
            AudioSystem.Instance?.Sound.StopAndPlay(isVip ? SoundType.VipBarrelSpawn : SoundType.BarrelSpawn);
            if (isVip) _vibrationController?.Vibrate(VibrationActions.VipBarrelSpawn);
        }
        if (_worldViews!.TryGet<ISpawnAnimationObject>(entity, out var flying) && !airship.Destroyed)
        {
            flying.IsVisible = true;
            flying.MoveToTarget(airship.BarrelShootStartPoint);
        }
    }
}
