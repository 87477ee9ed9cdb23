namespace Runtime.Tutorial.framework.Data;

/// <summary>Sequence-wide settings of a tutorial.</summary>
public sealed class TutorialSequenceProperties
{
    /// <summary>Sequences run in descending priority.</summary>
    public int Priority;

    /// <summary>A hint does not count when others ask whether a tutorial other than a hint runs.</summary>
    public bool IsHint;
}
