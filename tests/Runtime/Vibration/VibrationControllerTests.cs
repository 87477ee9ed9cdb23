/*
 * Checks the vibration controller through a fully bound project: the on/off switch with its saved
 * flag and log lines, and the shipped settings for each action. Each test makes its own headless
 * runner and project, then calls InitializeBindings before it touches the controller and
 * Initialize before it uses it. The platform vibrator is static and records the pulses the first
 * test reads.
 */
using Engine.Testing;
using Platform.Vibration;
using Runtime.Bootstrap;
using Runtime.Vibration;
using Tests.Support;

namespace Tests.Runtime.Vibration;

[Collection(ProcessWideState.Name)]
public sealed class VibrationControllerTests
{
    [Fact]
    public void With_vibration_off_nothing_vibrates_and_the_next_allowed_time_stays()
    {
        using var runner = new HeadlessRunner();
        var project = new ProjectContext();
        project.InitializeBindings();
        var controller = project.VibrationController!;
        controller.Initialize();
        // The recorder is shared by the process, so it is emptied before counting.
        CurrentActivity.Vibrator.Clear();
        using var log = new LogCapture();

        // Set twice on purpose: the log expected at the end has one "False" line, so repeating a
        // value reports nothing.
        controller.IsVibrationEnabled = false;
        controller.IsVibrationEnabled = false;
        // Moves time to one second, so a later NextVibrateTime above 1 shows it is reckoned from
        // the current time.
        runner.Seconds(1);
        controller.Vibrate(VibrationActions.VipBarrelSpawn);
        Assert.Equal(0f, controller.NextVibrateTime);
        Assert.Equal(0, CurrentActivity.Vibrator.Count);
        Assert.False(project.GlobalUserDataContainer!.IsVibrationEnabled);

        controller.IsVibrationEnabled = true;
        controller.Vibrate(VibrationActions.VipBarrelSpawn);
        Assert.Equal([45L], CurrentActivity.Vibrator.Recent);
        Assert.True(controller.NextVibrateTime > 1f);
        Assert.Equal(["Vibration is enabled: False", "Vibration is enabled: True"], log.Messages.Select(m => m.Text).Where(t => t.StartsWith("Vibration")));
    }

    [Fact]
    public void The_shipped_vibro_resource_gives_every_action_a_length()
    {
        using var runner = new HeadlessRunner();
        var project = new ProjectContext();
        project.InitializeBindings();
        project.VibrationController!.Initialize();

        var config = project.VibrationController.Config!;
        Assert.All(Enum.GetValues<VibrationActions>(), a => Assert.True(config.AndroidVibrationSettings[a] > 0));
        // Equal counts mean no action is missing on iOS. Lengths are checked for Android alone.
        Assert.Equal(Enum.GetValues<VibrationActions>().Length, config.IOSVibrationSettings.Count);
    }
}
