namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the portal is filled; the first portal found is kept for the checker's whole life.</summary>
public sealed class PortalOpenChecker : TutorialChecker<PortalOpenCheckerData>
{
    private readonly Field _field;
    private Portal? _portal;

    public PortalOpenChecker(PortalOpenCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check()
    {
        _portal ??= FirstPortal.Of(_field);
        return _portal is { IsFilled: true };
    }
}
