namespace Runtime.Meta.Bulldozer;

/// <summary>One piece of the bulldozer track; the plain ground pieces (start, empty space, finish) are just this.</summary>
public class BulldozerLevelFragment : Behaviour
{
}
