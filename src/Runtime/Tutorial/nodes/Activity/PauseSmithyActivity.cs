/*
 * Controls the smithy during a tutorial step through two separate switches: the shaft's automation
 * flag and the interactable state of its level-up button. Initialize looks up the smithy, applies
 * the combination the data's type names, then announces the change. Dispose acts for one type
 * only, so the effects of the others last until something else changes them.
 */
using Runtime.Field_.View.Providers.UI;
namespace Runtime.Tutorial.nodes.Activity;

/// <summary>
/// Stops or resumes the smithy's automation and its level-up button. Only <see cref="PauseSmithyType.Original"/>
/// is undone when the step ends: the smithy is automated again, whatever it was before.
/// </summary>
public sealed class PauseSmithyActivity : TutorialActivity<PauseSmithyActivityData>
{
    private readonly Field _field;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly EntityUiViewSpawner _views;

    public PauseSmithyActivity(PauseSmithyActivityData data, Field field, EntityStateChanged entityStateChanged, EntityUiViewSpawner views)
        : base(data)
    {
        _field = field;
        _entityStateChanged = entityStateChanged;
        _views = views;
    }

    /// <summary>
    /// Searches the field on each read, so Initialize keeps the result in a local and Dispose finds
    /// the smithy again. A field without a smithy makes the lookup fail.
    /// </summary>
    private Shaft Smithy => SmithyLookup.Smithy(_field);

    public override void Initialize()
    {
        var smithy = Smithy;
        // Null when any link from the view to the button is missing; the automation part still
        // works then.
        var button = _views.Get<ILevelUpButtonUiProvider>(smithy)?.LevelUpButtonView?.LevelUpButton;
        switch (Data.Type)
        {
            case PauseSmithyType.Original:
                // Unlike Pause, this leaves the level-up button as it is.
                smithy.IsAutomated = false;
                break;
            case PauseSmithyType.Pause:
                smithy.IsAutomated = false;
                if (button != null) button.Interactable = false;
                break;
            case PauseSmithyType.Unpause:
                smithy.IsAutomated = true;
                if (button != null) button.Interactable = true;
                break;
            case PauseSmithyType.NotInteractable:
                if (button != null) button.Interactable = false;
                break;
            case PauseSmithyType.Interactable:
                if (button != null) button.Interactable = true;
                break;
        }
        // Sent for each type, even those that touch only the button and leave the shaft's own
        // state unchanged.
        _entityStateChanged.Dispatch(smithy);
    }

    public override void Dispose()
    {
        if (Data.Type == PauseSmithyType.Original) Smithy.IsAutomated = true;
    }
}
