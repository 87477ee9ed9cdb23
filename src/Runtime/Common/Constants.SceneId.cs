namespace Runtime.Common;

public static partial class Constants
{
    /// <summary>The game's scenes: names, and the build indices the scenes are loaded by.</summary>
    public static class SceneId
    {
        public const string BootstrapName = "0.Bootstrap";
        public const string GameName = "1.Game";
        public const string BulldozerName = "2.Bulldozer";

        private static int _bootstrapIndex = -1;
        private static int _gameId = -1;

        /// <summary>Build index of "0.Bootstrap", looked up once from the engine's scene list.</summary>
        public static int BootstrapIndex => Lookup(ref _bootstrapIndex, BootstrapName);

        /// <summary>Build index of "1.Game", looked up once from the engine's scene list.</summary>
        public static int GameId => Lookup(ref _gameId, GameName);

        // A scene not registered yet is looked up again on the next read rather than cached as missing.
        private static int Lookup(ref int cached, string name)
        {
            if (cached >= 0) return cached;
            var index = GameLoop.Current?.Scenes.GetBuildIndex(name) ?? -1;
            if (index >= 0) cached = index;
            return index;
        }
    }
}
