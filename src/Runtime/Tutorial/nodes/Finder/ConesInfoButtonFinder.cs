namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The help button of the first active cones progress bar under the popup roots, searched on each call.</summary>
public sealed class ConesInfoButtonFinder : TutorialObjectWithData<ConesInfoButtonData>, ITutorialFinder<GameObject?>
{
    private readonly UIProvider _uiProvider;
    private readonly List<Runtime.UI.Popup.Cones.ConesPopupProgressbar> _scratch = new();

    public ConesInfoButtonFinder(ConesInfoButtonData data, UIProvider uiProvider) : base(data) => _uiProvider = uiProvider;

    public GameObject? Get()
    {
        var roots = _uiProvider.PopupRoots;
        if (roots == null) return null;
        var bar = UiFinders.FirstActive(roots.RootOverResources.Root, _scratch) ?? UiFinders.FirstActive(roots.RootUnderResources.Root, _scratch);
        var button = bar?.HelpButton;
        return button == null || button.Destroyed || UiFinders.IsMissing(button.GameObject) ? null : button.GameObject;
    }
}
