namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Forgets a checkpoint group's saved checkpoints when its step ends, whatever the reason, so they count as never reached.</summary>
public sealed class ClearCheckpointGroupActivity : TutorialActivity<ClearCheckpointGroupActivityData>
{
    private readonly UserDataContainer _userData;

    public ClearCheckpointGroupActivity(ClearCheckpointGroupActivityData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override void Dispose()
    {
        _userData.TutorialData.ReadWrite.ClearCheckPointGroup(Data.Group);
        _userData.TutorialData.RequestSave();
        Log.Info("<color=#F28C28>[Tutorial check point group \"" + Data.Group!.Name + "\" cleared.]</color>");
    }
}
