using System.Numerics;
using Engine.Core;
using Engine.UI;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.View;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>The darkening with two holes over the objects of two interface finders; a missing finder gives a zero-size hole.</summary>
public sealed class BlackHoleActivity : TutorialActivity<BlackHoleActivityData>
{
    private static readonly Vector3[] WorldCorners = new Vector3[4];

    private readonly UIProvider _uiProvider;
    private ITutorialFinder<GameObject?>? _goFinder1;
    private ITutorialFinder<GameObject?>? _goFinder2;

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

    public override void Dispose() => BlackHole?.Hide();

    private void UpdateRegions(BlackHoleMultiple blackHole)
    {
        blackHole.SetRegionInScreenSpace(0, Box(_goFinder1));
        blackHole.SetRegionInScreenSpace(1, Box(_goFinder2));
    }

    private static Engine.World.Bounds Box(ITutorialFinder<GameObject?>? finder)
    {
        if (finder?.Get() is not { IsDestroyed: false } go || RectTransform.Of(go) is not { } rect) return default;
        rect.GetWorldCorners(WorldCorners);
        var min = TutorialUiSpace.UiWorldToViewport(WorldCorners[0]);
        var max = TutorialUiSpace.UiWorldToViewport(WorldCorners[2]);
        var centre = (min + max) * 0.5f;
        var extents = (max - min) * 0.5f;
        return new Engine.World.Bounds(new Vector3(centre, 0f), new Vector3(extents, 0f));
    }
}
