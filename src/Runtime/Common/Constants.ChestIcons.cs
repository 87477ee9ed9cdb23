namespace Runtime.Common;

public static partial class Constants
{
    public static partial class IconNames
    {
        /// <summary>The sprite key of a chest look, such as "chest.img.Golden".</summary>
        public static string Chest(ChestVisualType type) => string.Format("chest.img.{0}", type);

        /// <summary>The format of a chest look's small icon, such as "chest.small.Golden".</summary>
        public const string SmallChestIconKey = "chest.small.{0}";
    }
}
