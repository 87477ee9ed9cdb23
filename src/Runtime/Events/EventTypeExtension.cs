namespace Runtime.Events;

public static class EventTypeExtension
{
    /// <summary>The localisation key of a world's name: "event_" and the type name as written ("event_Candy").</summary>
    public static string GetEventNameKey(this EventType eventType) => "event_" + eventType;

    /// <summary>The theme's music; Independence plays Easter's, every other value the main world's.</summary>
    public static MusicType GetMusicType(this EventType eventType) => eventType switch
    {
        EventType.Candy => MusicType.Candy,
        EventType.Desert => MusicType.Desert,
        EventType.Zombie => MusicType.Zombie,
        EventType.Space => MusicType.Space,
        EventType.Halloween => MusicType.Halloween,
        EventType.Christmas => MusicType.Christmas,
        EventType.Valentine => MusicType.Valentine,
        EventType.Easter => MusicType.Easter,
        EventType.Submarine => MusicType.Submarine,
        EventType.Dinoage => MusicType.Dinoage,
        EventType.Maya => MusicType.Maya,
        EventType.Volcano => MusicType.Volcano,
        EventType.Independence => MusicType.Easter,
        _ => MusicType.Main,
    };

    /// <summary>The theme's sound of a filled obstacle; Independence uses Easter's, every other value the main world's.</summary>
    public static SoundType GetObstacleSound(this EventType eventType) => eventType switch
    {
        EventType.Candy => SoundType.ObstacleFilledCandy,
        EventType.Desert => SoundType.ObstacleFilledDesert,
        EventType.Zombie => SoundType.ObstacleFilledZombie,
        EventType.Space => SoundType.ObstacleFilledSpace,
        EventType.Halloween => SoundType.ObstacleFilledHalloween,
        EventType.Christmas => SoundType.ObstacleFilledChristmas,
        EventType.Valentine => SoundType.ObstacleFilledValentine,
        EventType.Easter => SoundType.ObstacleFilledEaster,
        EventType.Submarine => SoundType.ObstacleFilledSubmarine,
        EventType.Dinoage => SoundType.ObstacleFilledDinoage,
        EventType.Maya => SoundType.ObstacleFilledMaya,
        EventType.Volcano => SoundType.ObstacleFilledVolcano,
        EventType.Independence => SoundType.ObstacleFilledEaster,
        _ => SoundType.ObstacleFilled,
    };
}
