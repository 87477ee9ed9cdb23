/*
 * Measures a frame in which many tutorial sequences poll conditions that stay unmet. Setup fills a
 * field with entities and builds sequences that all read that one field. Make brings each sequence
 * to its waiting step before it is returned, so the benchmark measures waiting and not activation.
 * As neither the field nor the thresholds change afterwards, one frame is like the next. The two
 * factory methods are public and static, so they can be called without the benchmark's setup.
 */
using BenchmarkDotNet.Attributes;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;

namespace Bench.Runtime.Tutorial;

/// <summary>
/// A frame of 20 sequences whose steps wait on field-counting checkers over a field of 300 entities; the
/// frame is expected to allocate 0 B.
/// </summary>
[MemoryDiagnoser]
public class TutorialPollBenchmarks
{
    public const int SequenceCount = 20;
    public const int EntityCount = 300;

    private TutorialSequence[] _sequences = [];

    [GlobalSetup]
    public void Setup() => _sequences = Make(FieldOf(EntityCount), SequenceCount);

    [Benchmark]
    public void FrameOfWaitingSequences()
    {
        for (var i = 0; i < _sequences.Length; i++) _sequences[i].Tick();
    }

    /// <summary>A field of workers, coins and bubbles, one to a cell.</summary>
    public static Field FieldOf(int entities)
    {
        var field = new Field();
        // Kinds take turns, so 300 entities give 100 of each. Cells fill in rows of 10: entity 37
        // is a coin (37 % 3 = 1) at (7, 3).
        for (var i = 0; i < entities; i++)
        {
            Entity entity = (i % 3) switch { 0 => new Worker(), 1 => new Coin(), _ => new WoodenChestInBubble() };
            entity.GridPosition = new Int2(i % 10, i / 10);
            // The occupied cells are set along with the position, before the entity is added to
            // the field.
            entity.Cells = [entity.GridPosition];
            field.AddToField(entity);
        }
        return field;
    }

    /// <summary>Sequences each at one visible step whose checker, all of four counts, never passes.</summary>
    public static TutorialSequence[] Make(Field field, int count)
    {
        var sequences = new TutorialSequence[count];
        for (var s = 0; s < count; s++)
        {
            // The thresholds are what keeps the sequences waiting: 1,000 is asked of kinds that
            // have 100 each, and one barrel of a field that has none. A caller with a much larger
            // field could reach the 1,000s, but the barrel would still be missing.
            var workers = new WorkerCountChecker(new WorkerCountCheckerData { Guid = SerializableGuid.NewGuid(), Workers = 1000 }, field);
            var coins = new CoinCountChecker(new CoinCountCheckerData { Guid = SerializableGuid.NewGuid(), Coins = 1000 }, field);
            var bubbles = new BubbleCountChecker(new BubbleCountCheckerData { Guid = SerializableGuid.NewGuid(), Bubble = 1000 }, field);
            var barrels = new BarrelCountChecker(new BarrelCountCheckerData { Guid = SerializableGuid.NewGuid(), Barrels = 1 }, field);
            // The combined checker names its parts by guid, so they must exist first. The step
            // below refers to this checker in the same way.
            var all = new TutorialCheckerAll(new TutorialCheckerAllData
            {
                Guid = SerializableGuid.NewGuid(), TickAll = true,
                Checkers = [workers.Data.Guid, coins.Data.Guid, bubbles.Data.Guid, barrels.Data.Guid],
            });
            var step = new TutorialStep(new TutorialStepData { Guid = SerializableGuid.NewGuid(), Step = "1", IsVisible = true, Checker = all.Data.Guid });
            var nodes = new TutorialObject[] { step, all, workers, coins, bubbles, barrels };
            // Nodes refer to each other by guid, so the container must hold the complete set
            // before any node is linked through it. A node left out of the array could not be
            // found there.
            var container = new TutorialNodesContainer(nodes);
            foreach (var node in nodes) node.Link(container);
            var sequence = new TutorialSequence("Poll " + s, s, false, nodes);
            // Activation goes through a checkpoint that points at the step. The tick after it
            // takes the sequence's first frame out of the measurement.
            sequence.Activate(new Start(step));
            sequence.Tick();
            sequences[s] = sequence;
        }
        return sequences;
    }

    /// <summary>
    /// A minimal checkpoint that only hands over the step. Restore and Register do nothing, as
    /// there is no saved progress here.
    /// </summary>
    private sealed class Start(ITutorialStep step) : ITutorialCheckPoint
    {
        public ITutorialStep? Step => step;

        public void Restore()
        {
        }

        public void Register()
        {
        }
    }
}
