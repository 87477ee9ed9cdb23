namespace Runtime.UI.Window.MiniGame;

/// <summary>The mini-game window's view: the game's screen under <see cref="VisualisationRoot"/> and a close button.</summary>
public class MiniGameWindowProvider : BaseWindow
{
    public const string TemplateName = nameof(MiniGameWindowProvider);

    public RectTransform? VisualisationRoot { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>Sets the header once the parts are placed, so the close button closes the window.</summary>
    public void UseHeader(WindowHeaderProvider header) => WindowHeaderProvider = header;

    /// <summary>The window the game ships: the full screen for the game and a close button in its top corner.</summary>
    public static MiniGameWindowProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new MiniGameWindowProvider());
        window.VisualisationRoot = UIFactory.Panel(root, "Visualisation");
        var header = UIFactory.Node(root, "Header");
        // Beside the title, between the resource bar and the jettons section, so it covers neither's buttons.
        header.Place(new Vector2(1f, 1f), new Vector2(-60f, -124f), new Vector2(80f, 80f));
        var close = UIFactory.Button(header, "CloseButton", "X", null, 56f);
        close.RectTransform.Stretch();
        if (close.TargetGraphic is Engine.UI.Graphics.Image plate) plate.Color = new Color(200, 70, 60);
        window.CloseButton = close;
        window.UseHeader(WindowHeaderProvider.Create(header, close));
        return window;
    }
}
