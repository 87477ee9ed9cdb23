/*
 * Checks that a hook added to ProcessHooks runs once, before the first scene loads; its state
 * belongs to the process, so each test resets it before and after.
 */
using Engine.Core;
using Engine.Testing;
using Tests.Support;

namespace Tests.Engine.Core;

[Collection(ProcessWideState.Name)]
public sealed class ProcessHooksTests : IDisposable
{
    private static int _runs;

    private static void Count() => _runs++;

    public ProcessHooksTests()
    {
        ProcessHooks.ResetForNewProcess();
        _runs = 0;
    }

    public void Dispose() => ProcessHooks.ResetForNewProcess();

    [Fact]
    public void A_hook_runs_once_before_the_first_scene_of_a_process_even_when_added_twice()
    {
        ProcessHooks.BeforeFirstSceneLoad(Count);
        ProcessHooks.BeforeFirstSceneLoad(Count);
        using var runner = new HeadlessRunner();
        // Starts at -1, so a scene that never loaded cannot pass for one that saw no runs.
        var seen = -1;
        runner.Loop.Scenes.Register("A", 0, _ => seen = _runs);
        runner.Loop.Scenes.LoadSceneImmediate(0);
        runner.Loop.Scenes.LoadSceneImmediate(0);
        Assert.Equal((1, 1), (seen, _runs));

        // The reset keeps the hook but forgets that it ran: the next load takes the count from 1
        // to 2 without adding it again.
        ProcessHooks.ResetForNewProcess();
        runner.Loop.Scenes.LoadSceneImmediate(0);
        Assert.Equal(2, _runs);
    }
}
