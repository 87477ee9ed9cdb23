using Engine.Logging;
using R3;
using Runtime.BuildApproveService;
using Runtime.Bootstrap;
using Runtime.Data.User;
using Runtime.Installer.Game;
using Runtime.Tutorial.Data;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;

namespace Runtime.Tutorial;

/// <summary>
/// Runs the tutorials of the loaded world: builds one sequence per loaded asset, starts them once the scene
/// has started and the refresh service enables the tutorial, ticks them each frame, saves each reported
/// step as progress and answers whether a tutorial is showing. A sequence whose content fails is reported
/// by name and left out or stopped; the others and the frame run on.
/// </summary>
public class TutorialService : IInitializable, IDisposable
{
    /// <summary>The step count answered for every sequence while the tutorial is disabled in the saved record.</summary>
    public const int DisabledStepCount = int.MaxValue;

    private const string Prefix = "TutorialService> ";

    private readonly ITutorialLoader _tutorialLoader;
    private readonly UserDataContainer _userData;
    private readonly ApproveService? _approveService;
    private readonly GameContext? _gameContext;
    private readonly List<TutorialSequence> _sequences = new();
    private readonly Subject<TutorialCheckPointData> _checkPointActivation = new();
    private readonly Subject<TutorialEvent> _tutorialEvent = new();
    private readonly ReactiveProperty<bool> _tutorialEnded = new(false);
    private readonly Action<string, string> _onStepActivated;
    private readonly Action<string, string> _onStepDeactivated;
    private bool _isEnabled;

    /// <param name="approveService">The store-review mode; none means the game is never in it.</param>
    /// <param name="gameContext">The game scene whose services the nodes are wired to.</param>
    public TutorialService(ITutorialLoader tutorialLoader, UserDataContainer userData, ApproveService? approveService, GameContext? gameContext)
    {
        _tutorialLoader = tutorialLoader;
        _userData = userData;
        _approveService = approveService;
        _gameContext = gameContext;
        _onStepActivated = OnStepActivated;
        _onStepDeactivated = OnStepDeactivated;
    }

    /// <summary>The held sequences in tick order (descending priority); the factory hands this same list to the checkers.</summary>
    public IReadOnlyList<TutorialSequence> Sequences => _sequences;

    /// <summary>Every checkpoint registration; the save service saves all records on each.</summary>
    public Observable<TutorialCheckPointData> CheckPointActivation => _checkPointActivation;

    /// <summary>Messages of the tutorial-event activity; the analytics listen.</summary>
    public Observable<TutorialEvent> TutorialEvent => _tutorialEvent;

    /// <summary>Whether any sequence is held, sampled once per frame: the current value at once, then each change.</summary>
    public Observable<bool> TutorialEndedStream => _tutorialEnded;

    /// <summary>Raised with the sequence name and the step index text after the service has saved the progress.</summary>
    public event Action<string, string>? StepActivated;

    public event Action<string, string>? StepDeactivated;

    public bool IsProcessUnlocked { get; private set; }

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

    /// <summary>A sequence other than a hint has a current step.</summary>
    public bool IsNonHintRunning
    {
        get
        {
            foreach (var sequence in _sequences)
                if (!sequence.IsHint && sequence.IsRunning) return true;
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

    /// <summary>Set by the refresh service; a change starts or stops the sequences.</summary>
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

    /// <summary>Builds the sequences, without starting them.</summary>
    public void Initialize()
    {
        if (_approveService?.IsInApproveMode == true) return;
        var record = _userData.TutorialData.ReadOnly;
        if (record.IsTutorialDisabled)
        {
            Log.Info("<color=#F28C28>Tutorial is disabled</color>");
            return;
        }

        var factory = new TutorialSequenceFactory(_gameContext!, _checkPointActivation, _sequences, _tutorialEvent);
        var kept = new List<TutorialSequenceData>();
        foreach (var asset in _tutorialLoader.Sequences)
            if (asset.Name != TutorialSequenceData.AdventureSequenceName && !record.DisabledSequences.Contains(asset.Name))
                kept.Add(asset);
        // A stable sort: equal priorities keep the loader's order.
        var ordered = kept.OrderByDescending(static a => a.Properties.Priority).ToList();
        foreach (var asset in ordered)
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
            Hold(sequence);
        }
        _tutorialEnded.Value = _sequences.Count > 0;
    }

    /// <summary>The checkpoint stream itself, handed to the checkpoints the factory makes.</summary>
    internal Subject<TutorialCheckPointData> CheckPointSubject => _checkPointActivation;

    /// <summary>Appends a built sequence to the tick order and listens to its steps.</summary>
    internal void Hold(TutorialSequence sequence)
    {
        sequence.StepActivated += _onStepActivated;
        sequence.StepDeactivated += _onStepDeactivated;
        _sequences.Add(sequence);
    }

    /// <summary>The scene has started: from now on the sequences run whenever the tutorial is enabled.</summary>
    public void UnlockProcess()
    {
        IsProcessUnlocked = true;
        if (_isEnabled) RunStartStopPass();
    }

    /// <summary>One frame of every held sequence, highest priority first.</summary>
    public void Tick()
    {
        _tutorialEnded.Value = _sequences.Count > 0;
        if (!_isEnabled || !IsProcessUnlocked) return;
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
    public void Dispose()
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
                Log.Error(Prefix + "The sequence \"" + sequence.Name + "\" failed while stopping: " + e.Message);
                _sequences.Remove(sequence);
            }
        }
    }

    private void RunStartStopPass()
    {
        if (_isEnabled && !IsProcessUnlocked) return;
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
