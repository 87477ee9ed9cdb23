namespace Runtime.Bootstrap;

/// <summary>How a start-up step is run.</summary>
public enum StepKind
{
    /// <summary>Called and awaited; neither timed nor counted on the loading bar.</summary>
    Call,

    /// <summary>Awaited through the root's counted step: timed when profiling, and one step of the loading bar.</summary>
    Counted,

    /// <summary>Awaited and timed when profiling; the loading bar does not move.</summary>
    Timed,

    /// <summary>Called without waiting; a failure of its task is logged and does not stop the sequence.</summary>
    Started,

    /// <summary>Ends the sequence normally when its condition does not hold.</summary>
    EndUnless,
}
