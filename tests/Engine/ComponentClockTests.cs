/*
 * Builds two loops in turn and checks that a component made under the first still reads the first
 * one's clock after the second has become current.
 */
using Engine.Backends;
using Engine.Core;
using Engine.Testing;
using Engine.Time;

namespace Tests.Engine;

/// <summary>A component reads the clock of the loop it lives in, not the clock of whichever loop ran last.</summary>
public sealed class ComponentClockTests
{
    /// <summary>
    /// Makes the LoopTime a behaviour sees readable from the test.
    /// </summary>
    private sealed class ClockReader : Behaviour
    {
        public IGameClock Clock => LoopTime;
    }

    [Fact]
    public void A_component_keeps_its_own_loop_s_clock_while_another_loop_is_current()
    {
        using var first = new GameLoop(new HeadlessBackend());
        var reader = new GameObject("reader").AddComponent(new ClockReader());
        // Three steps here against one on the second loop, plus a different time scale, make the
        // two clocks tell apart.
        for (var i = 0; i < 3; i++) first.Step();
        first.Time.TimeScale = 0.5f;

        using var second = new GameLoop(new HeadlessBackend());
        second.Step();

        Assert.Same(second, GameLoop.Current);
        Assert.Same(first.Time, reader.Clock);
        Assert.NotEqual(EngineTime.FrameCount, reader.Clock.FrameCount);
        Assert.Equal((first.Time.FrameCount, 0.5f), (reader.Clock.FrameCount, reader.Clock.TimeScale));
        // The static EngineTime follows the current loop, so the scale of 0.5 set on the first
        // must not show.
        Assert.Equal(1f, EngineTime.TimeScale);
    }
}
