/*
 * Tells whether a deletion is absent, still pending or already due.
 */
namespace Runtime.Authorization.RemoveProgress;

public enum UserRemoveProgressState
{
    NotRequested = 0,
    Requested = 1,
    NeedToDelete = 2,
}
