namespace Runtime.Data.User.Account;

/// <summary>The external sign-in provider in use; its names key the provider ids of <see cref="AuthorizationData"/>.</summary>
public enum AuthorizationType
{
    None = 0,
    Facebook = 1,
    AppleSignIn = 2,
    Google = 3,
}
