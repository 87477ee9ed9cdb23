using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The cannon view's progress bar; the field must hold a cannon.</summary>
public sealed class CannonProgressBarFinder(CannonProgressBarFinderData data, Field field, EntityUiViewSpawner views) : TutorialGameObjectFinder<CannonProgressBarFinderData>(data)
{
    public override GameObject? Get()
    {
        var view = views.Get<CannonEntityUiView>(field.Get<Cannon>());
        return view == null || view.Destroyed ? null : view.ProgressBar;
    }
}
