using R3;
using Runtime.Field_;

namespace Runtime.Entities;

/// <summary>
/// Puts new entities on the field at the cannon, in a barrel or on their own. What is here places them on the
/// first free spawn cell; the shot animation from the cannon joins with the field's presentation.
/// </summary>
public class FromCannonSpawner : IDisposable
{
    private readonly Field _field;
    private readonly SpawnPositionProvider _spawnPositionProvider;
    private readonly Subject<(Barrel Barrel, Entity Content)> _onBarrelSpawned = new();

    public FromCannonSpawner(Field field, SpawnPositionProvider spawnPositionProvider)
    {
        _field = field;
        _spawnPositionProvider = spawnPositionProvider;
    }

    /// <summary>Each new barrel with the entity it wraps.</summary>
    public Observable<(Barrel Barrel, Entity Content)> OnBarrelSpawned => _onBarrelSpawned;

    /// <summary>Wraps the content in a new barrel on a free spawn cell; false when there is none.</summary>
    public bool TrySpawnNewBarrel(Entity content, bool withAnimation)
    {
        if (!_spawnPositionProvider.TryGetGridPosition(out var cell, SpawnPositionProvider.DefaultOffset)) return false;
        var barrel = new Barrel { Entity = content, GridPosition = cell, Cells = [cell] };
        _field.AddToField(barrel);
        _onBarrelSpawned.OnNext((barrel, content));
        return true;
    }

    /// <summary>Puts the content itself on a free spawn cell of that row offset; false when there is none.</summary>
    public bool TrySpawnEntity(Entity content, bool withAnimation, int offset)
    {
        if (!_spawnPositionProvider.TryGetGridPosition(out var cell, offset)) return false;
        content.GridPosition = cell;
        content.Cells = [cell];
        _field.AddToField(content);
        return true;
    }

    public void Dispose() => _onBarrelSpawned.Dispose();
}
