using Runtime.Tutorial.Data;
using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial;

/// <summary>
/// What the main and the adventure tutorial runners share: the held sequences in priority order, their
/// streams and step events, the start/stop pass, the per-frame tick and the saving of each reported step
/// into the loaded world's tutorial record. A sequence whose content fails is reported by name and left out
/// or stopped; the others and the frame run on. A runner says which assets it holds and how it builds them.
/// </summary>
public abstract class TutorialServiceBase : IInitializable, IDisposable
{
    /// <summary>The step count answered for every sequence while the tutorial is disabled in the saved record.</summary>
    public const int DisabledStepCount = int.MaxValue;

    private readonly string _prefix;
    private readonly ITutorialLoader _tutorialLoader;
    private readonly UserDataContainer _userData;
    private readonly IApproveMode? _approveService;
    private readonly List<TutorialSequence> _sequences = new();
    private readonly Subject<TutorialCheckPointData> _checkPointActivation = new();
    private readonly Subject<TutorialEvent> _tutorialEvent = new();
    private readonly ReactiveProperty<bool> _tutorialEnded = new(false);
    private readonly Action<string, string> _onStepActivated;
    private readonly Action<string, string> _onStepDeactivated;
    private bool _isEnabled;

    /// <param name="component">The runner's name at the head of its log lines.</param>
    /// <param name="approveService">The store-review mode; none means the game is never in it.</param>
    protected TutorialServiceBase(string component, ITutorialLoader tutorialLoader, UserDataContainer userData, IApproveMode? approveService)
    {
        _prefix = component + "> ";
        _tutorialLoader = tutorialLoader;
        _userData = userData;
        _approveService = approveService;
        _onStepActivated = OnStepActivated;
        _onStepDeactivated = OnStepDeactivated;
    }

    /// <summary>The held sequences in tick order (descending priority); the factory hands this same list to the checkers.</summary>
    public IReadOnlyList<TutorialSequence> Sequences => _sequences;

    /// <summary>Every checkpoint registration of the held sequences.</summary>
    public Observable<TutorialCheckPointData> CheckPointActivation => _checkPointActivation;

    /// <summary>Messages of the tutorial-event activity; the tutorial analytics listen.</summary>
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

    /// <summary>The checkpoint stream itself, handed to the checkpoints the factory makes.</summary>
    protected internal Subject<TutorialCheckPointData> CheckPointSubject => _checkPointActivation;

    /// <summary>The writable list behind <see cref="Sequences"/>, for the factory.</summary>
    protected List<TutorialSequence> SequenceList => _sequences;

    /// <summary>The tutorial event stream itself, for the factory.</summary>
    protected Subject<TutorialEvent> TutorialEventSubject => _tutorialEvent;

    /// <summary>Whether the sequences may run while enabled; a runner that waits for its scene says no until then.</summary>
    protected virtual bool CanRun => true;

    public abstract void Initialize();

    /// <summary>Whether this runner holds the asset; disabled sequences are left out before it is asked.</summary>
    protected abstract bool Holds(TutorialSequenceData asset);

    /// <summary>A new node factory over the runner's lists and streams.</summary>
    protected abstract Func<TutorialSequenceData, TutorialSequence> CreateFactory();

    /// <summary>
    /// Builds the held assets, highest priority first, without starting them; false, with nothing built, in
    /// store-review mode or while the tutorial is disabled.
    /// </summary>
    protected bool LoadSequences()
    {
        if (_approveService?.IsInApproveMode == true) return false;
        var record = _userData.TutorialData.ReadOnly;
        if (record.IsTutorialDisabled)
        {
            Log.Info("<color=#F28C28>Tutorial is disabled</color>");
            return false;
        }

        var create = CreateFactory();
        var kept = new List<TutorialSequenceData>();
        foreach (var asset in _tutorialLoader.Sequences)
            if (!record.DisabledSequences.Contains(asset.Name) && Holds(asset))
                kept.Add(asset);
        // A stable sort: equal priorities keep the loader's order.
        foreach (var asset in kept.OrderByDescending(static a => a.Properties.Priority).ToList())
        {
            TutorialSequence sequence;
            try
            {
                sequence = create(asset);
            }
            catch (Exception e)
            {
                Log.Error(_prefix + "The sequence \"" + asset.Name + "\" cannot be built and is left out: " + e.Message);
                continue;
            }
            Hold(sequence);
        }
        _tutorialEnded.Value = _sequences.Count > 0;
        return true;
    }

    /// <summary>Appends a built sequence to the tick order and listens to its steps.</summary>
    internal void Hold(TutorialSequence sequence)
    {
        sequence.StepActivated += _onStepActivated;
        sequence.StepDeactivated += _onStepDeactivated;
        _sequences.Add(sequence);
    }

    /// <summary>One frame of every held sequence, highest priority first.</summary>
    public void Tick()
    {
        _tutorialEnded.Value = _sequences.Count > 0;
        if (!_isEnabled || !CanRun) return;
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
        if (record.IsTutorialDisabled) return DisabledStepCount;
        return record.TutorialProgress.TryGetValue(fullGroupName, out var step) ? step : 0;
    }

    /// <summary>Removes and disposes every sequence, last first.</summary>
    public virtual void Dispose()
    {
        for (var i = _sequences.Count - 1; i >= 0; i--)
        {
            var sequence = _sequences[i];
            try
            {
                DisposeSequence(sequence);
            }
            catch (Exception e)
            {
                Log.Error(_prefix + "The sequence \"" + sequence.Name + "\" failed while stopping: " + e.Message);
                _sequences.Remove(sequence);
            }
        }
    }

    /// <summary>Starts every sequence at its start checkpoint, or stops it, as <see cref="IsEnabled"/> says; nothing while the runner may not run.</summary>
    protected void RunStartStopPass()
    {
        if (_isEnabled && !CanRun) return;
        foreach (var sequence in _sequences.ToArray())
        {
            try
            {
                if (_isEnabled) sequence.Activate(FindStartCheckPoint(sequence, _userData.TutorialData.ReadOnly));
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

    /// <summary>Where a sequence starts: the first checkpoint whose marker is its group's saved one, else the first begin node, else none.</summary>
    internal static ITutorialCheckPoint? FindStartCheckPoint(TutorialSequence sequence, TutorialData.ReadOnly record)
    {
        ITutorialCheckPoint? begin = null;
        foreach (var node in sequence.TutorialObjects)
        {
            if (node is TutorialCheckPoint checkPoint)
            {
                var saved = record.LoadCheckPoint(checkPoint.Group);
                if (saved != null && saved == checkPoint.CheckPointMarker) return checkPoint;
            }
            else if (begin == null && node is TutorialBegin first)
            {
                begin = first;
            }
        }
        return begin;
    }

    private void Stop(TutorialSequence sequence, Exception error)
    {
        Log.Error(_prefix + "The sequence \"" + sequence.Name + "\" failed and is stopped: " + error.Message);
        try
        {
            DisposeSequence(sequence);
        }
        catch (Exception e)
        {
            Log.Error(_prefix + "The sequence \"" + sequence.Name + "\" failed while stopping: " + e.Message);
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
