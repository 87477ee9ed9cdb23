using Engine.Pooling;

namespace Runtime.Tutorial.View;

public static class ObjectPoolExtensions
{
    /// <summary>Gives the component back to its pool; without a pool (the scene is gone) its object is destroyed.</summary>
    public static void SafeRelease<T>(this ObjectPool<T>? pool, T component) where T : Behaviour
    {
        if (pool != null) pool.Release(component);
        else GameObject.Destroy(component.GameObject);
    }
}
