namespace Runtime.Data.User;

/// <summary>
/// A record whose file holds secrets of the signed-in account (tokens, sign-in credentials): its file,
/// and the temporary file of each write, are created readable and writable by the owner only.
/// </summary>
public interface IPrivateSavable : ISavable
{
}
