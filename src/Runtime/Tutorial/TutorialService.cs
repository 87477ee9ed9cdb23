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

    /// <summary>The data of every checkpoint as it registers as reached.</summary>
    public Observable<TutorialCheckPointData> CheckPointActivation => _checkPointActivation;

    /// <summary>A tutorial step other than a hint is running; set by the running sequence.</summary>
    public bool IsNonHintActive { get; internal set; }

    /// <summary>Disposes every running tutorial sequence; none runs until the sequences come with the tutorial.</summary>
    public void Dispose()
    {
    }

    internal void NotifyCheckPoint(TutorialCheckPointData data) => _checkPointActivation.OnNext(data);
}
