namespace Platform.AppleAuth;

/// <summary>How much of a name <see cref="PersonNameFormatter"/> shows.</summary>
public enum PersonNameStyle
{
    /// <summary>The same as <see cref="Medium"/>.</summary>
    Default = 0,

    /// <summary>The nickname, else the given name.</summary>
    Short = 1,

    /// <summary>Given and family name.</summary>
    Medium = 2,

    /// <summary>Every part, prefix and suffix included.</summary>
    Long = 3,

    /// <summary>The initials of the given and family name.</summary>
    Abbreviated = 4,
}
