namespace Runtime.Bootstrap;

/// <summary>
/// Runs a fixed list of start-up steps in order and remembers how far it got: after a step fails,
/// running the sequence again resumes at that step; completed steps never run twice.
/// </summary>
public sealed class StartupSequence
{
    private readonly StartupStep[] _steps;
    private readonly Func<Task?, string, Task>? _counted;
    private readonly bool _letsFramesThrough;
    private readonly int _stepsPerFrame;
    private int _next;
    private int _ranThisFrame;

    /// <param name="steps">The steps in their fixed order.</param>
    /// <param name="counted">Runs a counted step: awaits the task and moves the loading bar. A step
    /// whose service is not built passes no task: nothing is awaited or timed, but the bar still moves.
    /// A sequence without counted steps has none.</param>
    /// <param name="letsFramesThrough">Between steps, a frame that has run past its time is let through
    /// to be drawn before the next step, so the loading window keeps moving in a window (never headless).</param>
    /// <param name="stepsPerFrame">On a headless loop at most this many built steps start in one frame; the next
    /// waits for the following frame. Counted rather than timed, so a headless run spreads them over the same frames
    /// on any machine. In a window the frame's own time decides instead, as with <paramref name="letsFramesThrough"/>:
    /// a frame there is paced to the display, and a slice of a few milliseconds a frame would leave most of each
    /// loading frame idle. Zero: no limit.</param>
    public StartupSequence(StartupStep[] steps, Func<Task?, string, Task>? counted = null, bool letsFramesThrough = false, int stepsPerFrame = 0)
    {
        _steps = steps;
        _counted = counted;
        _letsFramesThrough = letsFramesThrough;
        _stepsPerFrame = stepsPerFrame;
    }

    public IReadOnlyList<StartupStep> Steps => _steps;

    /// <summary>Index of the step that runs next; equals the step count once the sequence has ended.</summary>
    public int Next => _next;

    public bool IsComplete => _next >= _steps.Length;

    /// <summary>The sequence ended at an <see cref="StepKind.EndUnless"/> step.</summary>
    public bool EndedEarly { get; private set; }

    /// <summary>Replaces a step by name before the sequence reaches it; lets a test hold or fail one step.</summary>
    internal void Replace(string name, StartupStep step)
    {
        for (var i = _next; i < _steps.Length; i++)
        {
            if (_steps[i].Name != name) continue;
            _steps[i] = step;
            return;
        }
        throw new ArgumentException($"No step \"{name}\" left to run.", nameof(name));
    }

    /// <summary>Runs from the next step to the end; faults with the first exception that escapes a step.</summary>
    public async Task Run()
    {
        // Only between steps: a call that began late in its frame still runs a step before it lets the frame go.
        var between = false;
        var counted = _stepsPerFrame > 0 && CountsFrames;
        var timed = _letsFramesThrough || (_stepsPerFrame > 0 && !counted);
        while (_next < _steps.Length)
        {
            if (between && timed && FrameIsOver) await Engine.Async.Frames.NextFrame();
            between = true;
            var step = _steps[_next];
            if (counted && step.IsBuilt && ++_ranThisFrame > _stepsPerFrame)
            {
                await Engine.Async.Frames.NextFrame();
                _ranThisFrame = 1;
            }
            switch (step.Kind)
            {
                case StepKind.Call:
                    if (step.Run != null) await step.Run();
                    break;
                case StepKind.Counted:
                    if (_counted == null) throw new InvalidOperationException($"Counted step \"{step.Name}\" in a sequence without a loading bar.");
                    await _counted(step.Run?.Invoke(), step.Name);
                    break;
                case StepKind.Timed:
                    if (step.Run != null) await StartupProfiler.Timed(step.Run(), step.Name);
                    break;
                case StepKind.Started:
                    if (step.Run != null) Start(step);
                    break;
                case StepKind.EndUnless:
                    if (step.Condition != null && !step.Condition())
                    {
                        _next = _steps.Length;
                        EndedEarly = true;
                        return;
                    }
                    break;
            }
            _next++;
        }
    }

    /// <summary>
    /// True where start-up work is sliced by count (a headless loop, or no loop): false in a window, where a frame
    /// takes as much as fits in its time.
    /// </summary>
    public static bool CountsFrames => Engine.Core.GameLoop.Current is not { Backend.IsHeadless: false };

    /// <summary>
    /// Calls <paramref name="slice"/>, which does up to the given number of pieces of work and answers whether all of
    /// it is done, until it is: headless <paramref name="perFrame"/> pieces a frame, counted (see
    /// <see cref="CountsFrames"/>); in a window a piece at a time for as long as the frame has time left, the rest on
    /// the frames after.
    /// </summary>
    public static async Task RunSliced(Func<int, bool> slice, int perFrame)
    {
        if (CountsFrames)
        {
            while (!slice(perFrame)) await Engine.Async.Frames.NextFrame();
            return;
        }
        while (!slice(1))
            if (FrameIsOver) await Engine.Async.Frames.NextFrame();
    }

    /// <summary>The running frame has used its share of the target rate (never headless): start-up work waits for the next one.</summary>
    public static bool FrameIsOver => Engine.Core.GameLoop.Current is { IsFrameOverBudget: true };

    private static void Start(StartupStep step)
    {
        try
        {
            Observe(step.Run!(), step.Name);
        }
        catch (Exception e)
        {
            Log.Error($"Startup> {step.Name} failed to start");
            Log.Exception(e);
            e.LogDizuravException("Startup " + step.Name);
        }
    }

    private static async void Observe(Task task, string name)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log.Error($"Startup> {name} failed");
            Log.Exception(e);
            e.LogDizuravException("Startup " + name);
        }
    }
}
