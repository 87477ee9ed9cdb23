using Runtime.Data.Info;
using Runtime.Entities;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    /// <summary>The world's texts: <see cref="MainLocaleInfo"/> in the main world, <see cref="EventLocaleInfo"/> in an event.</summary>
    public ILocaleInfo? ILocaleInfo => (ILocaleInfo?)MainLocaleInfo ?? EventLocaleInfo;
}
