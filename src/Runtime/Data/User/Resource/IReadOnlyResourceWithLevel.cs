using Runtime.Common.Items;
namespace Runtime.Data.User.Resource;

/// <summary>A resource with a level: -1 locked, 1 and above found.</summary>
public interface IReadOnlyResourceWithLevel : IReadOnlyResource
{
    Observable<int> LevelChangedStream { get; }

    int Level { get; }

    LockingState State { get; }

    bool IsInfoShowed { get; }
}
