namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Gives free time potions of one shop slot.</summary>
[CreateTutorialEditorMenu("Activity/Add Free Time Potions")]
public sealed class AddFreeTimePotionsActivityData : TutorialActivityData
{
    [CreateControl("Count")]
    public int Count;
    [CreateControl("Slot Id")]
    public string SlotId = "";
}
