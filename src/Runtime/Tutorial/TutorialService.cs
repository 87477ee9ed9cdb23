using R3;
using Runtime.Tutorial.Data;

namespace Runtime.Tutorial;

/// <summary>
/// The tutorial runner of the game scene. What is here is the checkpoint stream that the save service
/// listens to; the sequences and their running come with the tutorial.
/// </summary>
public class TutorialService : IDisposable
{
    private readonly Subject<TutorialCheckPointData> _checkPointActivation = new();
    private readonly List<string> _sequences = new();
    private readonly ReactiveProperty<bool> _tutorialEnded = new(false);

    /// <summary>The ids of the tutorial sequences now running.</summary>
    public IReadOnlyList<string> Sequences => _sequences;

    /// <summary>Whether at least one sequence runs: the current value at once, then each change.</summary>
    public Observable<bool> TutorialEndedStream => _tutorialEnded;

    /// <summary>Raised with the sequence id and the step id when a tutorial step becomes active.</summary>
    public event Action<string, int>? StepActivated;

    /// <summary>The data of every checkpoint as it registers as reached.</summary>
    public Observable<TutorialCheckPointData> CheckPointActivation => _checkPointActivation;

    /// <summary>A tutorial step other than a hint is running; set by the running sequence.</summary>
    public bool IsNonHintActive { get; internal set; }

    /// <summary>Whether timed field extras may appear: the game window and level are ready and nothing is in the way.</summary>
    public bool IsEnabled { get; set; } = true;

    /// <summary>Disposes every running tutorial sequence; none runs until the sequences come with the tutorial.</summary>
    public void Dispose()
    {
    }

    // Sequences start and end with the tutorial runner; until it comes this is how they are announced.
    internal void SetSequenceRunning(string sequenceId, bool running)
    {
        if (running && !_sequences.Contains(sequenceId)) _sequences.Add(sequenceId);
        if (!running) _sequences.Remove(sequenceId);
        _tutorialEnded.Value = _sequences.Count > 0;
    }

    internal void NotifyStepActivated(string sequenceId, int stepId) => StepActivated?.Invoke(sequenceId, stepId);

    internal void NotifyCheckPoint(TutorialCheckPointData data) => _checkPointActivation.OnNext(data);
}
