using Engine.Logging;
using R3;
using Runtime.BuildApproveService;
using Runtime.Bootstrap;
using Runtime.Data.User;
using Runtime.Installer.Adventure_;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial;

/// <summary>
/// Runs the adventure mode's own tutorial while the mode is open: builds "Tutorial Adventure" over the
/// adventure root, ticks itself each frame from its initialisation on and saves each reported step into the
/// loaded world's tutorial record, like the main runner. A sequence whose content fails is reported by name
/// and left out or stopped, so the root's binding completes and the frame runs on.
/// </summary>
public class TutorialServiceAdventure : IInitializable, IDisposable
{
    private const string Prefix = "TutorialServiceAdventure> ";

    private readonly ITutorialLoader _tutorialLoader;
    private readonly UserDataContainer _userData;
    private readonly ApproveService? _approveService;
    private readonly AdventureContext _adventureContext;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<TutorialSequence> _sequences = new();
    private readonly Subject<TutorialCheckPointData> _checkPointActivation = new();
    private readonly Subject<TutorialEvent> _tutorialEvent = new();
    private readonly ReactiveProperty<bool> _tutorialEnded = new(false);
    private readonly Action<string, string> _onStepActivated;
    private readonly Action<string, string> _onStepDeactivated;
    private bool _isEnabled;

    /// <param name="approveService">The store-review mode; none means the game is never in it.</param>
    public TutorialServiceAdventure(ITutorialLoader tutorialLoader, UserDataContainer userData, ApproveService? approveService,
        AdventureContext adventureContext)
    {
        _tutorialLoader = tutorialLoader;
        _userData = userData;
        _approveService = approveService;
        _adventureContext = adventureContext;
        _onStepActivated = OnStepActivated;
        _onStepDeactivated = OnStepDeactivated;
    }

    /// <summary>The held sequences in tick order (descending priority).</summary>
    public IReadOnlyList<TutorialSequence> Sequences => _sequences;

    /// <summary>Every checkpoint registration of the adventure sequence; no save trigger watches it.</summary>
    public Observable<TutorialCheckPointData> CheckPointActivation => _checkPointActivation;

    /// <summary>Messages of the tutorial-event activity; the adventure's tutorial analytics listen.</summary>
    public Observable<TutorialEvent> TutorialEvent => _tutorialEvent;

    /// <summary>Whether any sequence is held, sampled once per frame: the current value at once, then each change.</summary>
    public Observable<bool> TutorialEndedStream => _tutorialEnded;

    /// <summary>Raised with the sequence name and the step index text after the runner has saved the progress.</summary>
    public event Action<string, string>? StepActivated;

    public event Action<string, string>? StepDeactivated;

    /// <summary>Any held sequence shows a visible step.</summary>
    public bool IsActive
    {
        get
        {
            foreach (var sequence in _sequences)
                if (sequence.IsActive) return true;
            return false;
        }
    }

    /// <summary>A sequence other than a hint shows a visible step.</summary>
    public bool IsNonHintActive
    {
        get
        {
            foreach (var sequence in _sequences)
                if (!sequence.IsHint && sequence.IsActive) return true;
            return false;
        }
    }

    /// <summary>A change starts the sequences at their start checkpoints or stops them.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            RunStartStopPass();
        }
    }

    /// <summary>Builds the adventure sequence, ticks from now on each frame and starts it.</summary>
    public void Initialize()
    {
        if (_approveService?.IsInApproveMode == true) return;
        var record = _userData.TutorialData.ReadOnly;
        if (record.IsTutorialDisabled)
        {
            Log.Info("<color=#F28C28>Tutorial is disabled</color>");
            return;
        }

        var factory = new TutorialSequenceFactoryAdventure(_adventureContext, _checkPointActivation, _sequences, _tutorialEvent);
        var kept = new List<TutorialSequenceData>();
        foreach (var asset in _tutorialLoader.Sequences)
            if (asset.Name == TutorialSequenceData.AdventureSequenceName && !record.DisabledSequences.Contains(asset.Name))
                kept.Add(asset);
        // A stable sort: equal priorities keep the loader's order.
        foreach (var asset in kept.OrderByDescending(static a => a.Properties.Priority).ToList())
        {
            TutorialSequence sequence;
            try
            {
                sequence = factory.CreateSequence(asset);
            }
            catch (Exception e)
            {
                Log.Error(Prefix + "The sequence \"" + asset.Name + "\" cannot be built and is left out: " + e.Message);
                continue;
            }
            sequence.StepActivated += _onStepActivated;
            sequence.StepDeactivated += _onStepDeactivated;
            _sequences.Add(sequence);
        }
        _tutorialEnded.Value = _sequences.Count > 0;
        Observable.EveryUpdate().Subscribe(this, static (_, self) => self.Tick()).AddTo(_subscriptions);
        IsEnabled = true;
    }

    /// <summary>One frame of every held sequence, highest priority first.</summary>
    public void Tick()
    {
        _tutorialEnded.Value = _sequences.Count > 0;
        if (!_isEnabled) return;
        // The length is read again before each index: a failing sequence leaves the list.
        for (var i = 0; i < _sequences.Count; i++)
        {
            var sequence = _sequences[i];
            try
            {
                sequence.Tick();
            }
            catch (Exception e)
            {
                Stop(sequence, e);
                if (i < _sequences.Count && _sequences[i] != sequence) i--;
            }
        }
    }

    /// <summary>Removes the sequence, stops listening to it and disposes it.</summary>
    public void DisposeSequence(TutorialSequence sequence)
    {
        _sequences.Remove(sequence);
        sequence.StepActivated -= _onStepActivated;
        sequence.StepDeactivated -= _onStepDeactivated;
        sequence.Dispose();
    }

    /// <summary>Saved progress of a sequence, 0 when it has reported no step; every sequence counts as done while the tutorial is disabled.</summary>
    public int GetTutorialGroupCurrentStepCount(string fullGroupName)
    {
        var record = _userData.TutorialData.ReadOnly;
        if (record.IsTutorialDisabled) return TutorialService.DisabledStepCount;
        return record.TutorialProgress.TryGetValue(fullGroupName, out var step) ? step : 0;
    }

    /// <summary>Ends the per-frame tick, then removes and disposes every sequence, last first.</summary>
    public void Dispose()
    {
        _subscriptions.Clear();
        for (var i = _sequences.Count - 1; i >= 0; i--)
        {
            var sequence = _sequences[i];
            try
            {
                DisposeSequence(sequence);
            }
            catch (Exception e)
            {
                Log.Error(Prefix + "The sequence \"" + sequence.Name + "\" failed while stopping: " + e.Message);
                _sequences.Remove(sequence);
            }
        }
    }

    private void RunStartStopPass()
    {
        foreach (var sequence in _sequences.ToArray())
        {
            try
            {
                if (_isEnabled) sequence.Activate(TutorialService.FindStartCheckPoint(sequence, _userData.TutorialData.ReadOnly));
                else sequence.Dispose();
            }
            catch (Exception e)
            {
                Stop(sequence, e);
            }
        }
        Tick();
        LogState();
    }

    private void Stop(TutorialSequence sequence, Exception error)
    {
        Log.Error(Prefix + "The sequence \"" + sequence.Name + "\" failed and is stopped: " + error.Message);
        try
        {
            DisposeSequence(sequence);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "The sequence \"" + sequence.Name + "\" failed while stopping: " + e.Message);
        }
    }

    private void LogState()
    {
        if (!IsActive)
        {
            Log.Info("<color=#F28C28>There is no active tutorials</color>");
            return;
        }
        Log.Info("<color=#F28C28>Active tutorials: " + string.Join(", ", _sequences.Select(static s => s.Name)) + "</color>");
    }

    private void OnStepActivated(string sequenceName, string stepIndex)
    {
        _userData.TutorialData.ReadWrite.SaveSequenceProgress(sequenceName, stepIndex);
        StepActivated?.Invoke(sequenceName, stepIndex);
    }

    private void OnStepDeactivated(string sequenceName, string stepIndex) => StepDeactivated?.Invoke(sequenceName, stepIndex);
}
