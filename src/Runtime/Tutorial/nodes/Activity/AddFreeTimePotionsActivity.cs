namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Gives free time potions of one shop slot and writes the shop record at once.</summary>
public sealed class AddFreeTimePotionsActivity(AddFreeTimePotionsActivityData data, FreeTimeAccelerationInfo freeTimeAcceleration, UserDataContainer userData) : TutorialActivity<AddFreeTimePotionsActivityData>(data)
{
    public override void Initialize()
    {
        freeTimeAcceleration.AddFreeAcceleration(Data.SlotId, Data.Count);
        userData.Shop.ForceSave();
    }
}
