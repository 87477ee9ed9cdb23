/*
 * Measures serializing a level record to JSON and reading it back. Setup builds the record and
 * writes it once through the same method the write benchmark uses, so the read benchmark parses
 * exactly that output. Both directions use the same type-tag settings, which let the reader
 * restore the different entity kinds.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Level;

namespace Bench.Runtime.Level;

/// <summary>
/// "level.json" of a crowded level, 2,000 entities of the common kinds, written with type tags and read
/// back; the setup prints the file size.
/// </summary>
[MemoryDiagnoser]
public class LevelFileBenchmarks
{
    private const int EntityCount = 2000;

    private LevelData _level = null!;
    private string _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        var entities = new List<Entity>(EntityCount);
        for (var i = 0; i < EntityCount; i++)
        {
            // Columns run from 2 to 8 and rows from 2 to 251. The rows wrap after 1,750 entities,
            // so entity 1750 lands on cell (2, 2) again, like entity 0.
            var cell = new Int2(2 + i % 7, 2 + i / 7 % 250);
            // Five kinds in turn give 400 entities of each.
            Entity entity = (i % 5) switch
            {
                0 => new Rock { FillRatio = 0.25 },
                1 => new Worker { Level = i % 9, Direction = Direction.Left },
                2 => new GemInRock { Value = 1000 + i },
                3 => new Shaft { Type = ShaftType.Third, IsActivated = true },
                _ => new Decoration { Type = DecorationType.Field_Rock_2_2 },
            };
            entity.GridPosition = cell;
            entity.Cells = [cell];
            entities.Add(entity);
        }
        _level = new LevelData { FieldSize = new Int2(11, 256) }.WriteEntities(entities);
        // Write serializes _level, so the record must be assigned first.
        _json = Write();
        Console.WriteLine($"// level.json of {EntityCount} entities: {Encoding.UTF8.GetByteCount(_json)} bytes");
    }

    [Benchmark]
    public string Write() => JsonSerializerCache.Serialize(_level, typeof(LevelData), GlobalSerializerSettings.WithType);

    [Benchmark]
    public LevelData Read()
    {
        // Populate fills an existing object, so each call starts from a new record and nothing
        // carries over from the last read.
        var level = new LevelData();
        using var reader = new JsonTextReader(new StringReader(_json));
        JsonSerializerCache.For(GlobalSerializerSettings.WithType).Populate(reader, level);
        return level;
    }
}
