/*
 * Asks the card provider for the summed parameter of a single card type that all 100 cards share.
 * Setup fills the config and the user's cards under matching ids, on a BenchPlayer stored in a
 * temporary folder that cleanup deletes. The benchmark then repeats the one query on unchanged
 * data.
 */
using Runtime.Events;
using BenchmarkDotNet.Attributes;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Resource;

namespace Bench.Runtime.Data.Info;

/// <summary>The summed parameter of one card type over 100 cards, which the damage and income formulas ask every frame; it must allocate nothing.</summary>
[MemoryDiagnoser]
public class CardInfoBenchmarks
{
    private const int CardCount = 100;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "bench-card-info-" + Guid.NewGuid().ToString("N"));
    private UserDataPersistenceTool _tool = null!;
    private CardInfoProvider _cards = null!;

    [GlobalSetup]
    public void Setup()
    {
        var player = new BenchPlayer(_root);
        _tool = player.Tool;
        var specific = player.Config;
        specific.Cards = new CardsConfig();
        var user = player.User;
        for (var i = 0; i < CardCount; i++)
        {
            var id = "card" + i;
            specific.Cards[id] = new CardConfig { Id = id, Type = CardType.GeneratorSpeed, Parameters = [0.1f, 0.2f, 0.3f, 0.4f] };
            // Levels cycle from 0 to 4, twenty cards at each, against four parameters per card, so
            // the sum mixes several levels and includes level 0.
            user.CardContainer[id] = new CardResource { Level = i % 5 };
        }
        _cards = new CardInfoProvider(specific, LoadedWorld.Current, user);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The persistence tool is released before its folder is removed.
        _tool.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Benchmark]
    public float CalculateParameter() => _cards.CalculateParameter(CardType.GeneratorSpeed);
}
