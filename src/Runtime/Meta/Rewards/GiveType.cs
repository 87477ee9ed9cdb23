namespace Runtime.Meta.Rewards;

/// <summary>How a reward is handed over.</summary>
public enum GiveType
{
    Unknown = 0,
    OnField = 1,
    InPopup = 2,
}
