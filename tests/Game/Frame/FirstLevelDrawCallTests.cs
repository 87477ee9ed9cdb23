using Engine.Rendering;
using Tests.Runtime.Bootstrap;
using Xunit.Abstractions;
using Tests.Support;

namespace Tests.Game.Frame;

/// <summary>The first level as a new player sees it, counted in the GPU draw calls the window backend would make.</summary>
[Collection(ProcessWideState.Name)]
public sealed class FirstLevelDrawCallTests(ITestOutputHelper output)
{
    private const int Budget = 150;

    [Fact]
    public void The_first_level_with_its_hud_and_tutorial_draws_in_at_most_150_calls()
    {
        using var game = new StartupHarness();
        game.RunUntilGameStarted();
        game.Runner.Frames(120);
        var recorder = game.Runner.Backend.Recorder;
        var calls = recorder.DrawCalls;
        output.WriteLine($"{recorder.Commands.Length} commands, {calls} draw calls");
        foreach (var line in Breakdown(recorder)) output.WriteLine(line);
        Assert.True(recorder.Count(DrawKind.Mesh) + recorder.Count(DrawKind.Box) > 50, "the field drew no rocks");
        Assert.InRange(calls, 1, Budget);
    }

    // Commands by kind, for reading where the calls go when the budget is missed.
    private static IEnumerable<string> Breakdown(RecordingRenderer recorder)
    {
        var kinds = new Dictionary<DrawKind, int>();
        foreach (ref readonly var c in recorder.Commands) kinds[c.Kind] = kinds.GetValueOrDefault(c.Kind) + 1;
        foreach (var (kind, n) in kinds.OrderByDescending(static k => k.Value)) yield return $"{kind}: {n}";
    }
}
