namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The interface object marked with the data's id, looked up on each call.</summary>
public sealed class UiObjectByIdFinder(UiObjectByIdFinderData data, TutorialUiAccessProvider uiAccessProvider) : TutorialGameObjectFinder<UiObjectByIdFinderData>(data)
{
    private readonly string _id = data.Id;

    public override GameObject? Get() => uiAccessProvider.Get(_id);
}
