using Runtime.Field_.View.Implementors.UI;
namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The portal view's activate button; the field must hold a portal.</summary>
public sealed class PortalActivateButtonFinder(PortalActivateButtonFinderData data, Field field, EntityUiViewSpawner views) : TutorialGameObjectFinder<PortalActivateButtonFinderData>(data)
{
    public override GameObject? Get()
    {
        var view = views.Get<ThreeStateUiView>(field.Get<Portal>());
        return view == null || view.Destroyed ? null : FieldFinders.Live(view.ActivateButton);
    }
}
