using BenchmarkDotNet.Attributes;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_;

namespace Bench.Runtime.Field_;

/// <summary>
/// The field's bookkeeping: putting a full level of 2,000 entities on the field and taking it off again
/// (as a level load and unload do), and the zone check's row slice of the shafts into a pooled buffer,
/// which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FieldBenchmarks
{
    private const int EntityCount = 2000;

    private Entity[] _entities = null!;
    private Field _field = null!;
    private Field _shaftField = null!;
    private readonly Shaft[] _buffer = new Shaft[10];

    [GlobalSetup]
    public void Setup()
    {
        _entities = new Entity[EntityCount];
        for (var i = 0; i < EntityCount; i++)
        {
            var cell = new Int2(2 + i % 7, 2 + i / 7 % 250);
            Entity entity = (i % 4) switch
            {
                0 => new Rock(),
                1 => new Worker(),
                2 => new Coin(),
                _ => new GemInRock(),
            };
            entity.GridPosition = cell;
            entity.Cells = [cell];
            _entities[i] = entity;
        }
        _field = new Field();

        _shaftField = new Field();
        for (var i = 0; i < 40; i++)
            _shaftField.AddToField(new Shaft { GridPosition = new Int2(3, 2 + i * 5), Cells = [new Int2(3, 2 + i * 5)] });
    }

    [Benchmark]
    public void AddAndRemove2000Entities()
    {
        foreach (var entity in _entities) _field.AddToField(entity);
        foreach (var entity in _entities) _field.RemoveFromField(entity, 0);
    }

    [Benchmark]
    public int SliceShafts() => _shaftField.Slice<Shaft>(40, 120, _buffer).Length;
}
