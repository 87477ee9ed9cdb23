/*
 * Counts the upgrade stages and passes each one to the animator and the vehicle controller.
 * ShowNextView advances the count and calls Show, which maps the stage to a trigger and a preset.
 */
using Engine.World.Vehicles;

namespace Runtime.Meta.Bulldozer;

/// <summary>Shows the bulldozer's upgrade stage: stages 2 and 3 change the model and the driving preset.</summary>
public class BulldozerViewSwitcher : Behaviour
{
    public const string Stage2Trigger = "Bulldozer 1 Trigger";
    public const string Stage3Trigger = "Bulldozer 2 Trigger";

    private int _index;

    public Animator? BulldozerAnimator { get; set; }

    public VehicleVisuals? Visuals { get; set; }

    /// <summary>Carries the models and moves with the vehicle.</summary>
    public Transform? ModelsRoot { get; set; }

    public VehicleController? Controller { get; set; }

    public int Index => _index;

    public void ShowNextView()
    {
        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.BulldozerUpgrade);
        _index++;
        Show(_index);
    }

    /// <summary>
    /// Leaves the stored index alone, so a later ShowNextView goes on from its own count. Stages
    /// other than 2 and 3 change neither model nor preset.
    /// </summary>
    public void Show(int index)
    {
        var trigger = index switch
        {
            2 => Stage2Trigger,
            3 => Stage3Trigger,
            _ => null,
        };
        if (trigger == null) return;
        BulldozerAnimator?.SetTrigger(trigger);
        if (Controller != null) Controller.PresetIndex = index;
    }

    /// <summary>
    /// Moves the index from 0 to 1, which has no trigger, so the next call reaches stage 2.
    /// </summary>
    protected override void Start() => ShowNextView();
}
