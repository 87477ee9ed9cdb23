namespace Runtime.Data.Config.Events;

/// <summary>The kinds of entity whose opening pays event jettons; written as numbers.</summary>
public enum JettonsEntityType
{
    Default = 0,
    Portal = 1,
    Gate = 2,
    Shaft = 3,
}
