namespace Runtime.Offerwalls;

/// <summary>The one door to the offerwalls of the game.</summary>
public class OfferwallFacade
{
    protected readonly ReactiveProperty<OfferwallData> DataProperty = new(OfferwallData.None);

    /// <summary>The offerwall's state; none is ready until an offerwall provider reports one.</summary>
    public ReadOnlyReactiveProperty<OfferwallData> Data => DataProperty;

    public virtual void Show()
    {
    }
}
