using Runtime.Data.Config.Ui;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;

/// <summary>The middle HUD's four corner containers of side buttons and the templates of those buttons.</summary>
public class SidebarsView : UIBehaviour
{
    public SidebarButtonTemplates Templates { get; set; } = new();

    public RectTransform? TopLeft { get; set; }
    public RectTransform? TopRight { get; set; }
    public RectTransform? DownLeft { get; set; }
    public RectTransform? DownRight { get; set; }

    /// <summary>The container of a corner; <see cref="ButtonsContainerType.None"/> is no corner and is refused.</summary>
    public RectTransform? this[ButtonsContainerType type] => type switch
    {
        ButtonsContainerType.TopLeft => TopLeft,
        ButtonsContainerType.TopRight => TopRight,
        ButtonsContainerType.DownLeft => DownLeft,
        ButtonsContainerType.DownRight => DownRight,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, string.Format("Invalid container type: {0}", type)),
    };
}
