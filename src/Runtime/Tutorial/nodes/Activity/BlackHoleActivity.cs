/*
 * Link resolves the two finders, Initialize sets up the overlay, and Tick measures both objects
 * again so that the holes follow them. Each update also swaps the objects registered in the view's
 * Targets. The held fields remember what this activity registered, so Dispose can withdraw it.
 * Without a tutorial view the overlay work is skipped.
 */
using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>The darkening with two holes over the objects of two interface finders; a missing finder gives a zero-size hole.</summary>
public sealed class BlackHoleActivity : TutorialActivity<BlackHoleActivityData>
{
    /// <summary>
    /// A scratch buffer shared by all instances. Box fills it and reads it back in one call, so its
    /// contents mean nothing between calls.
    /// </summary>
    private static readonly Vector3[] WorldCorners = new Vector3[4];

    private readonly UIProvider _uiProvider;
    private ITutorialFinder<GameObject?>? _goFinder1;
    private ITutorialFinder<GameObject?>? _goFinder2;
    private GameObject? _heldTarget1;
    private GameObject? _heldTarget2;

    public BlackHoleActivity(BlackHoleActivityData data, UIProvider uiProvider) : base(data) => _uiProvider = uiProvider;

    private BlackHoleMultiple? BlackHole => _uiProvider.TutorialView?.BlackHoleMultiple;

    public override void Link(TutorialNodesContainer container)
    {
        _goFinder1 = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder);
        _goFinder2 = container.GetTutorialObject<ITutorialFinder<GameObject?>>(Data.Finder2);
    }

    public override void Initialize()
    {
        var blackHole = BlackHole;
        if (blackHole == null) return;
        blackHole.Show();
        blackHole.RegionsCount = 2;
        blackHole.Color = BlackHoleColors.ToColor(Data.Color);
        blackHole.Percentage = Data.Percentage;
        UpdateRegions(blackHole);
    }

    public override void Tick()
    {
        if (BlackHole is { } blackHole) UpdateRegions(blackHole);
    }

    public override void Dispose()
    {
        BlackHole?.Hide();
        if (_uiProvider.TutorialView is not { } view) return;
        view.Targets.Replace(ref _heldTarget1, null);
        view.Targets.Replace(ref _heldTarget2, null);
    }

    private void UpdateRegions(BlackHoleMultiple blackHole)
    {
        var first = Live(_goFinder1);
        var second = Live(_goFinder2);
        // The highlighted objects count as the step's targets, so the darkening shows over their popup.
        if (_uiProvider.TutorialView is { } view)
        {
            view.Targets.Replace(ref _heldTarget1, first);
            view.Targets.Replace(ref _heldTarget2, second);
        }
        blackHole.SetRegionInScreenSpace(0, Box(first));
        blackHole.SetRegionInScreenSpace(1, Box(second));
    }

    /// <summary>
    /// A destroyed object counts as not found, so it is neither registered as a target nor
    /// measured.
    /// </summary>
    private static GameObject? Live(ITutorialFinder<GameObject?>? finder) => finder?.Get() is { IsDestroyed: false } go ? go : null;

    private static Engine.World.Bounds Box(GameObject? go)
    {
        if (go == null || RectTransform.Of(go) is not { } rect) return default;
        rect.GetWorldCorners(WorldCorners);
        var min = TutorialUiSpace.UiWorldToViewport(WorldCorners[0]);
        var max = TutorialUiSpace.UiWorldToViewport(WorldCorners[2]);
        // The bounds take a centre and half sizes, not two corners: viewport edges at 0.2 and 0.6
        // give a centre of 0.4 and an extent of 0.2.
        var centre = (min + max) * 0.5f;
        var extents = (max - min) * 0.5f;
        return new Engine.World.Bounds(new Vector3(centre, 0f), new Vector3(extents, 0f));
    }
}
