namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// Whether the portal is filled and every shaft but the smithy is activated. Once the shafts have all been
/// seen active, only the portal's fill is checked; the portal and shafts are looked up anew at each start.
/// </summary>
public sealed class CanGoToNextLevelChecker : TutorialChecker<CanGoToNextLevelCheckerData>
{
    private readonly Field _field;
    private Portal? _portal;
    private List<Shaft>? _shafts;
    private bool _allShaftsActive;

    public CanGoToNextLevelChecker(CanGoToNextLevelCheckerData data, Field field) : base(data) => _field = field;

    public override void Initialize()
    {
        _portal = null;
        _shafts = null;
        _allShaftsActive = false;
    }

    public override bool Check()
    {
        _portal ??= FirstPortal.Of(_field);
        if (_portal == null || !_portal.IsFilled) return false;
        if (_allShaftsActive) return true;
        _shafts ??= _field.GetAll<Shaft>().Where(static s => s.Type != ShaftType.Smithy).ToList();
        foreach (var shaft in _shafts)
            if (!shaft.IsActivated) return false;
        _allShaftsActive = true;
        return true;
    }
}
