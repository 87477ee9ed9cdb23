namespace Runtime.Server;

/// <summary>A change of the player's event score, from where it was told.</summary>
public sealed class ScoreUpdate
{
    public int Source { get; set; }
    public int From { get; set; }
    public int To { get; set; }
}
