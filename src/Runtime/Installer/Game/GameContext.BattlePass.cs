using Runtime.Meta.EventBattlePass;

namespace Runtime.Installer.Game;

// The event battle pass: segmentation, offers, availability and purchase, built in both worlds.
public sealed partial class GameContext
{
}
