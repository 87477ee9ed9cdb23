namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Sets or clears a tutorial flag of the misc record, shared by the main world and every event, when the step starts.</summary>
public sealed class GlobalFlagActivity : TutorialActivity<GlobalFlagActivityData>
{
    private readonly IMiscDataProvider _miscData;

    public GlobalFlagActivity(GlobalFlagActivityData data, IMiscDataProvider miscData) : base(data) => _miscData = miscData;

    public override void Initialize()
    {
        switch (Data.Action)
        {
            case TutorialGlobalFlagAction.Set:
                _miscData.MiscData.ReadWrite.TutorialFlags.Add(Data.FlagName);
                break;
            case TutorialGlobalFlagAction.Clear:
                _miscData.MiscData.ReadWrite.TutorialFlags.Remove(Data.FlagName);
                break;
            default:
                Log.Error("Unexpected tutorial flag action provided. " + Data.Action);
                break;
        }
    }
}
