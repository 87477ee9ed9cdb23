namespace Runtime.Data.User;

/// <summary>Which part of the save a server profile holds.</summary>
public enum ProfileCreateMode
{
    All = 0,
    OnlyMain = 1,
    OnlyEventIfPossible = 2,
    OnlyGlobal = 3,
}
