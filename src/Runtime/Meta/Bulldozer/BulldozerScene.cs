using Engine.World.Vehicles;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// Builds the "2.Bulldozer" scene: the level builder with its templates, the follow camera (black until the
/// track is laid), and the track's fixed ground, rails and end walls, laid with the track.
/// </summary>
public static class BulldozerScene
{
    public static void Build(Scene scene)
    {
        BulldozerTemplates.AddBuilder(new GameObject(nameof(BulldozerLevelBuilder)));

        var rigObject = new GameObject("BulldozerCameraRig");
        rigObject.AddComponent(new Transform()).Position = BulldozerConstants.FragmentOffset + new Vector3(0f, 7f, -5f);
        var camera = rigObject.AddComponent(new Camera
        {
            Orthographic = false,
            FieldOfView = 50f,
            Background = new Color(120, 170, 210),
            ClearFlags = CameraClearFlags.SolidColor,
            // Above the game's own camera, which stays on under the additive scene: the sky covers the field.
            Depth = 1,
        });
        var rig = rigObject.AddComponent(new VehicleCameraRig { Camera = camera, Offset = new Vector3(0f, 6.5f, -4.5f) });
        rig.BlackScreen = true;

        var track = new GameObject("Track");
        track.AddComponent(new Transform());
        track.AddComponent(new BulldozerTrack());
    }
}
