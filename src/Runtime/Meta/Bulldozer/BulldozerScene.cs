using Engine.World.Vehicles;
using static Runtime.Meta.Bulldozer.BulldozerTemplateParts;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// Builds the "2.Bulldozer" scene: the level builder with its templates, the follow camera (black until the
/// track is laid), and the fixed ground, rails and end walls of the track.
/// </summary>
public static class BulldozerScene
{
    /// <summary>How far the fixed ground runs: longer than any shipped track.</summary>
    public const float TrackLength = 200f;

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
        var centreX = BulldozerConstants.FragmentOffset.X;
        var half = BulldozerConstants.FragmentSizeZ / 2f;
        var ground = Wall("Ground", track, new Vector3(centreX, -0.25f, TrackLength / 2f - 1f), new Vector3(2.5f, 0.5f, TrackLength + 2f), new Color(96, 78, 58));
        ground.GetComponent<Renderer>()!.Enabled = false;
        Wall("RailLeft", track, new Vector3(centreX - half - 0.1f, 0.3f, TrackLength / 2f - 1f), new Vector3(0.2f, 0.6f, TrackLength + 2f), new Color(70, 60, 50));
        Wall("RailRight", track, new Vector3(centreX + half + 0.1f, 0.3f, TrackLength / 2f - 1f), new Vector3(0.2f, 0.6f, TrackLength + 2f), new Color(70, 60, 50));
        Wall("Back", track, new Vector3(centreX, 0.3f, -0.1f), new Vector3(2.6f, 0.6f, 0.2f), new Color(70, 60, 50));
    }
}
