/*
 * Pairs a user id with 32 random hex digits, generated once at construction.
 */
namespace Platform.AppleAuth;

internal sealed record LocalPasswordCredential(string? User) : IPasswordCredential
{
    public string? Password { get; } = Guid.NewGuid().ToString("N");

    public override string ToString() => "LocalPasswordCredential";
}
