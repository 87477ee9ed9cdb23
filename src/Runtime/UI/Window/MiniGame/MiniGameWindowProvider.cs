using Runtime.SourceGenerators;

namespace Runtime.UI.Window.MiniGame;

/// <summary>The mini-game window's view: the game's screen under <see cref="MiniGameVisualisationRoot"/>, a close button and an info button.</summary>
public class MiniGameWindowProvider : BaseWindow
{
    public const string TemplateName = nameof(MiniGameWindowProvider);

    /// <summary>Where the mini-game draws itself.</summary>
    public RectTransform? MiniGameVisualisationRoot { get; set; }

    public Button? CloseButton { get; set; }

    public Button? InfoButton { get; set; }

    /// <summary>Clicks of the info button.</summary>
    public Observable<Unit> InfoButtonClicks => InfoButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>Turns the header's close button on or off.</summary>
    public void SetCloseButtonEnabled(bool enabled)
    {
        if (CloseButton != null) CloseButton.Interactable = enabled;
    }

    /// <summary>Sets the header once the parts are placed, so the close button closes the window.</summary>
    public void UseHeader(WindowHeaderProvider header) => WindowHeaderProvider = header;

    /// <summary>The window the game ships: the full screen for the game, a close button in its top corner and the info button beside it.</summary>
    [ViewTemplate]
    public static MiniGameWindowProvider Create()
    {
        var root = RectTransform.Create(TemplateName);
        root.Stretch();
        var window = root.GameObject.AddComponent(new MiniGameWindowProvider());
        window.MiniGameVisualisationRoot = UIFactory.Panel(root, "Visualisation");
        var header = UIFactory.Node(root, "Header");
        // Beside the title, between the resource bar and the jettons section, so it covers neither's buttons.
        header.Place(new Vector2(1f, 1f), new Vector2(-60f, -124f), new Vector2(80f, 80f));
        var close = UIFactory.Button(header, "CloseButton", "X", null, 56f);
        close.RectTransform.Stretch();
        if (close.TargetGraphic is Engine.UI.Graphics.Image plate) plate.Color = new Color(200, 70, 60);
        window.CloseButton = close;
        var info = UIFactory.Button(root, "InfoButton", "i", null, 56f);
        info.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -124f), new Vector2(80f, 80f));
        if (info.TargetGraphic is Engine.UI.Graphics.Image infoPlate) infoPlate.Color = new Color(70, 120, 200);
        window.InfoButton = info;
        window.UseHeader(WindowHeaderProvider.Create(header, close));
        return window;
    }
}
