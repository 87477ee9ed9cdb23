namespace Runtime.Tutorial.framework;

/// <summary>
/// A checkpoint: registering saves its marker in its group of the world's tutorial record and publishes
/// its data, on which the save service saves everything; a sequence resumes here, restoring first.
/// </summary>
public sealed class TutorialCheckPoint : TutorialObjectWithData<TutorialCheckPointData>, ITutorialCheckPoint
{
    private readonly UserDataContainer _userData;
    private readonly Subject<TutorialCheckPointData> _checkPointActivation;
    private readonly List<ITutorialActivity> _restore = new();

    public TutorialCheckPoint(TutorialCheckPointData data, UserDataContainer userData, Subject<TutorialCheckPointData> checkPointActivation)
        : base(data)
    {
        if (data.CheckPointMarker == null) throw new TutorialException("Tutorial error. Check point with null marker found");
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _checkPointActivation = checkPointActivation ?? throw new ArgumentNullException(nameof(checkPointActivation));
    }

    public ITutorialStep? Step { get; private set; }

    public TutorialCheckPointGroup? Group => Data.Group;

    public string CheckPointMarker => Data.CheckPointMarker!.Name;

    /// <summary>The activities run when the sequence resumes here, in list order.</summary>
    public IReadOnlyList<ITutorialActivity> RestoreActivities => _restore;

    public override void Link(TutorialNodesContainer container)
    {
        Step = container.GetTutorialObject<ITutorialStep>(Data.StepOut);
        _restore.Clear();
        foreach (var guid in Data.Restore)
        {
            // The editor writes connected edges only; an empty entry links nothing.
            var activity = container.GetTutorialObject<ITutorialActivity>(guid);
            if (activity != null) _restore.Add(activity);
        }
    }

    public void Register()
    {
        _userData.TutorialData.ReadWrite.SaveCheckPoint(Data.Group, Data.CheckPointMarker);
        _checkPointActivation.OnNext(Data);
        Log.Info("<color=#F28C28>[Tutorial check point \"" + CheckPointMarker + "\" registered in group \"" + Data.Group!.Name + "\".]</color>");
    }

    public void Restore()
    {
        foreach (var activity in _restore) activity.Initialize();
        Log.Info("<color=#F28C28>[Tutorial check point \"" + CheckPointMarker + "\" restored.]</color>");
    }
}
