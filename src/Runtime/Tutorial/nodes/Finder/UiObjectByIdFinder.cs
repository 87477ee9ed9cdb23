namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The interface object marked with the data's id, looked up on each call.</summary>
public sealed class UiObjectByIdFinder : TutorialGameObjectFinder<UiObjectByIdFinderData>
{
    private readonly TutorialUiAccessProvider _uiAccessProvider;
    private readonly string _id;

    public UiObjectByIdFinder(UiObjectByIdFinderData data, TutorialUiAccessProvider uiAccessProvider) : base(data)
    {
        _uiAccessProvider = uiAccessProvider;
        _id = data.Id;
    }

    public override GameObject? Get() => _uiAccessProvider.Get(_id);
}
