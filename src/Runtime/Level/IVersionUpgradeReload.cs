namespace Runtime.Level;

/// <summary>Reloads the game after a level's content needs a newer version than the one running.</summary>
public interface IVersionUpgradeReload
{
    Task VersionUpgradeReload();
}
