namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shaft type set in the editor.</summary>
public sealed class ShaftTypeBasicFinder : TutorialObjectWithData<ShaftTypeBasicFinderData>, ITutorialFinder<ShaftType>
{
    public ShaftTypeBasicFinder(ShaftTypeBasicFinderData data) : base(data)
    {
    }

    public ShaftType Get() => Data.ShaftType;
}
