namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Gives free time potions of one shop slot and writes the shop record at once.</summary>
public sealed class AddFreeTimePotionsActivity : TutorialActivity<AddFreeTimePotionsActivityData>
{
    private readonly FreeTimeAccelerationInfo _freeTimeAcceleration;
    private readonly UserDataContainer _userData;

    public AddFreeTimePotionsActivity(AddFreeTimePotionsActivityData data, FreeTimeAccelerationInfo freeTimeAcceleration, UserDataContainer userData)
        : base(data)
    {
        _freeTimeAcceleration = freeTimeAcceleration;
        _userData = userData;
    }

    public override void Initialize()
    {
        _freeTimeAcceleration.AddFreeAcceleration(Data.SlotId, Data.Count);
        _userData.Shop.ForceSave();
    }
}
