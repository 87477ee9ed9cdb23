/*
 * Outcome of a load; handles expose the asset only on Succeeded.
 */
namespace Engine.Content;

public enum ContentStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
