/*
 * Checks the info screen's text choice and the trigger that decides whether the screen opens. The
 * trigger reads the saved record of the last event shown and the battle pass's availability, then
 * awaits the controller. Two small subclasses replace the availability answer and the screen
 * itself, so no real window has to be closed. Each call to Trigger builds a new object, which
 * leaves the saved record as the memory shared between calls.
 */
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

/// <summary>The battle-pass info screen: its bonus text, and its show once per event at a level start in the event world.</summary>
[Collection(ProcessWideState.Name)]
public sealed class InfoBattlePassScreenTests : IDisposable
{
    private const string EventId = "Event12";

    private readonly LogCapture _log = new();
    private readonly BattlePassWorld _w = new();
    private readonly UiScene _scene = new([], []);
    private readonly RecordingInfo _info = new();
    private readonly Available _available = new();

    public InfoBattlePassScreenTests() => BattlePassWorld.Enter(EventId);

    public void Dispose()
    {
        _scene.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The bonus is a fraction shown as a whole percentage: 0.15 becomes "15%". Zero selects
    /// another token, and that one has no parameter.
    /// </summary>
    [Theory]
    [InlineData(0.15f, "BPInfoWindow_InfoBubble_2", "15%")]
    [InlineData(0f, "BPInfoWindow_InfoBubble_21", null)]
    public void The_text_names_the_key_reward_bonus_only_when_there_is_one(float bonus, string token, string? parameter)
    {
        var screen = InfoBattlePassScreenProvider.Create();

        screen.Show(bonus);

        Assert.Equal(token, screen.TextToken);
        Assert.Equal(parameter, screen.TextParameter);
    }

    [Fact]
    public void The_screen_shows_once_per_event_and_remembers_it_across_scenes()
    {
        Assert.True(Run(Trigger().TryShowAsync(EventId)));
        Assert.Equal(EventId, _w.Record.InfoBattlePassScreenShownForEventId);

        Assert.False(Run(Trigger().TryShowAsync(EventId))); // a new scene of the same event
        // Clearing the record lifts the once-per-event block, so the refusal below comes from
        // availability alone.
        _w.Record.InfoBattlePassScreenShownForEventId = null;
        _available.Value = false;
        Assert.False(Run(Trigger().TryShowAsync(EventId)));
        Assert.Equal(1, _info.Shown);
    }

    private InfoBattlePassScreenTrigger Trigger() => new(_info, _w.Data.User, null, null, null, null, _available, null, LoadedWorld.Current);

    private bool Run(Task<bool> task)
    {
        // Frames are pumped on this thread until the task finishes, and GetResult then rethrows a
        // failure without wrapping it in an AggregateException.
        FramePump.Until(_scene.Runner, () => task.IsCompleted, 200);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The base receives nulls because the overridden check returns Value without touching them.
    /// </summary>
    private sealed class Available() : BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public bool Value { get; set; } = true;
        public override bool IsEventBattlePassAvailable() => Value;
    }

    private sealed class RecordingInfo() : InfoBattlePassScreenController(null, null)
    {
        public int Shown { get; private set; }

        public override Task ShowAndWaitClose()
        {
            // Counting and completing at once means the trigger's wait for the close ends
            // immediately.
            Shown++;
            return Task.CompletedTask;
        }
    }
}
