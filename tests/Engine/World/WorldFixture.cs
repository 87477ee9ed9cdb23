/*
 * Sets up small headless scenes for world tests and measures how far a ray passes from a point.
 * Tests that use NewRunner call it before they place a camera or a box, because neither
 * LookingDown nor Box is handed a loop or a scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.World;

namespace Tests.Engine.World;

/// <summary>A headless loop with one scene, and helpers that place cameras and boxes.</summary>
internal static class WorldFixture
{
    public const float Deg = MathF.PI / 180f;

    /// <summary>
    /// The scene's build callback adds nothing, so a test starts from an empty scene 0. The caller
    /// disposes the runner.
    /// </summary>
    public static HeadlessRunner NewRunner()
    {
        var r = new HeadlessRunner();
        r.Loop.Scenes.Register("0.Test", 0, _ => { });
        r.Loop.Scenes.LoadSceneImmediate(0);
        return r;
    }

    /// <summary>A camera pitched down by <paramref name="pitch"/> degrees, <paramref name="distance"/> back from <paramref name="target"/>.</summary>
    public static Camera LookingDown(Vector3 target, float pitch = 50f, float distance = 20f, bool orthographic = true)
    {
        var go = new GameObject("Camera");
        var t = go.AddComponent<Transform>();
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * Deg);
        // Forward follows from the rotation, so the rotation has to be set first. With the
        // defaults the camera ends about 15.3 above the target and 12.9 from it along Z.
        t.Position = target - t.Forward * distance;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 8f;
        camera.FieldOfView = 40f;
        return camera;
    }

    public static GameObject Box(Vector3 position, string name = "Box", bool collider = true, bool renderer = false)
    {
        var go = new GameObject(name);
        go.AddComponent<Transform>().Position = position;
        if (collider) go.AddComponent<BoxCollider>();
        if (renderer) go.AddComponent<BoxRenderer>();
        return go;
    }

    public static float DistanceToRay(in Ray ray, Vector3 point)
    {
        // The dot product is a distance along the ray only while Direction has unit length.
        var t = Vector3.Dot(point - ray.Origin, ray.Direction);
        return Vector3.Distance(ray.GetPoint(t), point);
    }
}
