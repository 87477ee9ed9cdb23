namespace Runtime.Data.User.Profile;

/// <summary>How far a profile has got: its level and magic level.</summary>
public class ProgressInfo
{
    public int Level { get; set; }

    public int MagicLevel { get; set; }
}
