using Runtime.Tutorial;

namespace Runtime.Adventure;

/// <summary>The game-scene root as the adventure mode sees it: it makes each entry's adventure root and holds the field's tutorial.</summary>
public interface IAdventureHost
{
    /// <summary>A new adventure root under this game scene, not yet bound.</summary>
    IAdventureScene CreateAdventureScene();

    /// <summary>The field's tutorial, paused while the map is open; none before the scene has built it.</summary>
    TutorialActivityService? TutorialActivityService { get; }
}
