using Runtime.Camera_;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>A hand tapping a point of the field, following it as the camera moves. A hint hand shows only while no popup and no closable window is open.</summary>
public sealed class PointWorldPosActivity(PointWorldPosActivityData data, TutorialProviderPool tutorialProvider, UIProvider uiProvider,
    WorldCamera worldCamera, WindowController windows, PopupController popups)
    : PointActivity<PointWorldPosActivityData, Vector3>(data, uiProvider, tutorialProvider, windows, popups)
{
    protected override void Place(TutorialHand pointer)
    {
        var point = TutorialUiSpace.WorldToLocal(worldCamera, Finder!.Get(), UiProvider.TutorialView.ItemsRoot);
        pointer.RectTransform.AnchoredPosition = new Vector2(point.X + Data.Offset.X, point.Y + Data.Offset.Y);
    }
}
