using Engine.World.Dynamics;
using static Runtime.Meta.Bulldozer.BulldozerTemplateParts;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The bulldozer scene's fixed track: a hidden ground, the rails and a wall at each end, laid to the length of
/// the track once it is known. The ground fragments show and hide around the bulldozer; this stays solid, so
/// neither the bulldozer nor anything it pushes leaves the track, however far ahead it is.
/// </summary>
public sealed class BulldozerTrack : Behaviour
{
    public const float WallThickness = 0.2f;
    public const float WallHeight = 0.6f;
    public const float GroundDepth = 0.5f;
    private const float SolidHeight = 2f;
    private const float Backing = 1.5f;

    private static readonly Color RailColour = new(70, 60, 50);

    /// <summary>The far edge of the finish fragment, once laid.</summary>
    public float FarEdge { get; private set; }

    /// <summary>Lays the ground, rails and walls from the start's near edge to the far edge of fragment <paramref name="fragments"/> - 1.</summary>
    public void Lay(int fragments)
    {
        // A second laying replaces the first; the old pieces leave the simulation at once.
        for (var i = GameObject.Children.Count - 1; i >= 0; i--)
        {
            var old = GameObject.Children[i];
            old.SetActive(false);
            GameObject.Destroy(old);
        }
        var x = BulldozerConstants.FragmentOffset.X;
        var width = BulldozerConstants.FragmentSizeZ;
        var near = BulldozerConstants.FragmentOffset.Z - BulldozerConstants.FragmentSizeZ / 2f;
        FarEdge = near + BulldozerConstants.FragmentSizeZ * fragments;
        var length = FarEdge - near;
        var middle = (near + FarEdge) / 2f;
        var ground = Wall("Ground", GameObject, new Vector3(x, -GroundDepth / 2f, middle), new Vector3(width, GroundDepth, length + 2f * WallThickness),
            new Color(96, 78, 58));
        ground.GetComponent<Renderer>()!.Enabled = false;
        var railLength = length + 2f * WallThickness;
        var railX = width / 2f + WallThickness / 2f;
        Side("RailLeft", new Vector3(x - railX, 0f, middle), new Vector3(WallThickness, WallHeight, railLength), -Vector3.UnitX);
        Side("RailRight", new Vector3(x + railX, 0f, middle), new Vector3(WallThickness, WallHeight, railLength), Vector3.UnitX);
        var end = new Vector3(width + 2f * WallThickness, WallHeight, WallThickness);
        Side("Back", new Vector3(x, 0f, near - WallThickness / 2f), end, -Vector3.UnitZ);
        // Inside the finish fragment, so that what is pressed into it stays short of the edge.
        Side("End", new Vector3(x, 0f, FarEdge - WallThickness / 2f), end, Vector3.UnitZ);
    }

    /// <summary>
    /// A rail or end wall standing on the ground. Its solid part is larger than its look: it reaches down through
    /// the ground, up above the heaps and well out from the track, so an item the bulldozer presses into it is
    /// pushed back towards the track rather than out through its far side, its top or under it.
    /// </summary>
    private void Side(string name, Vector3 foot, Vector3 size, Vector3 outward)
    {
        var obj = Node(name, GameObject, foot);
        Box(obj, size, RailColour, new Vector3(0f, size.Y / 2f, 0f));
        var solid = new Vector3(size.X, SolidHeight + GroundDepth, size.Z) + MathF.Abs(outward.X) * Backing * Vector3.UnitX
            + MathF.Abs(outward.Z) * Backing * Vector3.UnitZ;
        var centre = new Vector3(0f, (SolidHeight - GroundDepth) / 2f, 0f) + outward * (Backing / 2f);
        obj.AddComponent(new PhysicsBox { Size = solid, Center = centre });
    }
}
