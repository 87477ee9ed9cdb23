namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shaft the fifth tutorial chose; <see cref="ShaftType.First"/> until its activity sets it.</summary>
public sealed class Tutorial5ShaftFinder : TutorialObjectWithData<Tutorial5ShaftFinderData>, ITutorialFinder<ShaftType>
{
    public Tutorial5ShaftFinder(Tutorial5ShaftFinderData data) : base(data)
    {
    }

    public ShaftType ShaftType { get; set; } = ShaftType.First;

    public ShaftType Get() => ShaftType;
}
