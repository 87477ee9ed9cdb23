namespace Runtime.Common;

/// <summary>A service that the soft restarts reload.</summary>
public interface IReloadable
{
    Task Reload();
}
