namespace Runtime.Camera_;

/// <summary>The size of the playable world for the camera: the field's world size, or the adventure map's.</summary>
public sealed class WorldSizeProvider
{
    private readonly Field _field;
    private Vector2 _adventureWorldSize;
    private bool _isMainGameWorld = true;

    public WorldSizeProvider(Field field)
    {
        _field = field;
    }

    /// <summary>In the main world the field's world size, read on each call; on the adventure map its stored size.</summary>
    public Vector2 Size => _isMainGameWorld ? _field.WorldSize : _adventureWorldSize;

    /// <summary>Switches to the adventure map: 11 wide, as tall as <paramref name="size"/>; its width is not used.</summary>
    public void SetAdventureMode(Int2 size)
    {
        _adventureWorldSize = new Vector2(11f, size.Y);
        _isMainGameWorld = false;
    }

    /// <summary>Back to the field; the adventure size stays stored.</summary>
    public void SetMainMode() => _isMainGameWorld = true;
}
