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

/// <summary>A hand dragging between two cells set in the editor.</summary>
public sealed class DragAnimationActivity : DragAnimationActivityBase<DragAnimationActivityData>
{
    public DragAnimationActivity(DragAnimationActivityData data, TutorialProviderPool tutorialProvider, UIProvider uiProvider, WorldCamera worldCamera)
        : base(data, tutorialProvider, uiProvider, worldCamera)
    {
    }

    protected override Int2 GridPositionFrom => Data.From;

    protected override Int2 GridPositionTo => Data.To;
}
