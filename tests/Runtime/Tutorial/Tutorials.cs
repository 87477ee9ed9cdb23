using Runtime.Installer.Game;
using Runtime.Data.User;
using Runtime.Tutorial;
using Runtime.Tutorial.framework.Data;

namespace Tests.Runtime.Tutorial;

/// <summary>A loader that hands out the sequence assets a test gives it.</summary>
internal sealed class HeldTutorialLoader : ITutorialLoader
{
    public List<TutorialSequenceData> Assets { get; } = new();
    public IReadOnlyList<TutorialSequenceData> Sequences => Assets;
}

/// <summary>Tutorial services for the tests of the services that ask them.</summary>
internal static class Tutorials
{
    /// <summary>A service without sequences, under a game scene root that was never started.</summary>
    public static TutorialService Idle(UserDataContainer user) => new(new HeldTutorialLoader(), user, null, new GameContext());

    /// <summary>A service without sequences that counts as enabled and unlocked, as in a running scene.</summary>
    public static TutorialService Enabled(UserDataContainer user)
    {
        var service = Idle(user);
        service.UnlockProcess();
        service.IsEnabled = true;
        return service;
    }

    /// <summary>
    /// Starts a sequence on the service whose visible step <paramref name="step"/> waits until the graph's probe
    /// passes "wait", then ends; the service is enabled and unlocked.
    /// </summary>
    public static TutorialGraph ShowStep(TutorialService service, UserDataContainer user, string sequence = "Tutorial Test", string step = "1",
        bool isHint = false)
    {
        var graph = new TutorialGraph(sequence, isHint: isHint).Begin().Step(step, "waits", "wait").End();
        service.Hold(graph.Build(user));
        service.IsEnabled = false;
        service.UnlockProcess();
        service.IsEnabled = true;
        return graph;
    }

    /// <summary>A service holding one sequence that has not started.</summary>
    public static TutorialService Holding(UserDataContainer user, string sequence)
    {
        var service = Idle(user);
        service.Hold(new TutorialGraph(sequence).Begin().Step("1", "waits", "wait").End().Build(user));
        return service;
    }
}
