/*
 * Checks that ticking tutorial sequences whose step never completes allocates no managed memory.
 * Twenty sequences share one field of 300 entities, and each has one step whose combined checker
 * asks for counts the field cannot supply. Every sequence is linked, activated and ticked once
 * before the measured frames, so work done on first use stays out of the result.
 */
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.framework.Data;

namespace Tests.Runtime.Tutorial.nodes;

public sealed class PollFrameAllocationTests
{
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

    [Fact]
    public void A_frame_of_twenty_sequences_polling_a_field_of_three_hundred_entities_allocates_nothing()
    {
        var field = new Field();
        for (var i = 0; i < 300; i++)
        {
            // The remainder spreads the kinds evenly, 100 entities of each, far below the 1000
            // that the checkers ask for.
            Entity entity = (i % 3) switch { 0 => new Worker(), 1 => new Coin(), _ => new WoodenChestInBubble() };
            // Gives every entity a cell of its own in a grid of 10 by 30: index 299 lands at (9,
            // 29).
            entity.GridPosition = new Int2(i % 10, i / 10);
            entity.Cells = [entity.GridPosition];
            field.AddToField(entity);
        }
        var sequences = new List<TutorialSequence>();
        TutorialStep? step = null;
        for (var s = 0; s < 20; s++)
        {
            var workers = new WorkerCountChecker(new WorkerCountCheckerData { Guid = SerializableGuid.NewGuid(), Workers = 1000 }, field);
            var bubbles = new BubbleCountChecker(new BubbleCountCheckerData { Guid = SerializableGuid.NewGuid(), Bubble = 1000 }, field);
            var coins = new CoinCountChecker(new CoinCountCheckerData { Guid = SerializableGuid.NewGuid(), Coins = 1000 }, field);
            var all = new TutorialCheckerAll(new TutorialCheckerAllData
                { Guid = SerializableGuid.NewGuid(), TickAll = true, Checkers = [workers.Data.Guid, bubbles.Data.Guid, coins.Data.Guid] });
            step = new TutorialStep(new TutorialStepData { Guid = SerializableGuid.NewGuid(), Step = "1", IsVisible = true, Checker = all.Data.Guid });
            var nodes = new TutorialObject[] { step, all, workers, bubbles, coins };
            var container = new TutorialNodesContainer(nodes);
            // Nodes name each other by Guid, so the container must hold all five before the first
            // of them is linked.
            foreach (var node in nodes) node.Link(container);
            var sequence = new TutorialSequence("Poll " + s, s, false, nodes);
            sequence.Activate(new Start(step));
            sequence.Tick();
            sequences.Add(sequence);
        }
        Assert.True(sequences[^1].IsActive);

        // One measured run is 10 frames of 20 sequences, or 200 ticks.
        Assert.Equal(0, Tests.Support.Allocations.Least(() =>
        {
            for (var frame = 0; frame < 10; frame++)
                foreach (var sequence in sequences) sequence.Tick();
        }));
        // The variable still holds the step of the last sequence built; finding it current shows
        // that the ticks polled and did not move on.
        Assert.Same(step, sequences[^1].CurrentStep);
    }
}
