namespace Runtime.Data.User.Profile;

/// <summary>A profile's level and magic level.</summary>
public class ProgressInfo
{
    public int Level;
    public int MagicLevel;
}
