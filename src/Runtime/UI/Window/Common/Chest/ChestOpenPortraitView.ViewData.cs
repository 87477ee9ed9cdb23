namespace Runtime.UI.Window.Common.Chest;

public partial class ChestOpenPortraitView
{
    /// <summary>What a portrait shows when its parts are given one by one.</summary>
    public sealed class ViewData
    {
        public object Amount { get; set; } = "";
        public Sprite? Icon { get; set; }
        public string NameKey { get; set; } = "";
        public GameMode GameMode { get; set; } = GameMode.Undefined;
    }
}
