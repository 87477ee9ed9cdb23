namespace Runtime.Data.User.Profile;

/// <summary>Which part of the save a profile upload or download covers.</summary>
public enum ProfileCreateMode
{
    All = 0,
    OnlyMain = 1,
    OnlyEventIfPossible = 2,
    OnlyGlobal = 3,
}
