namespace Runtime.UI.World;

/// <summary>The world-space UI layer whose views follow field entities.</summary>
public sealed class WorldUIRoot : UIBehaviour
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _readyButtons = new();

    /// <summary>The rectangle of the whole layer; screen points of the field are converted into it.</summary>
    public RectTransform WorldUiRoot => RectTransform;

    /// <summary>The container moved with the camera.</summary>
    public RectTransform Root { get; private set; } = null!;

    /// <summary>A marker at the level's anchor point; its offset to <see cref="Root"/> is the reference of entity UI positions.</summary>
    public RectTransform Anchor { get; private set; } = null!;

    public RectTransform DynamicRoot { get; private set; } = null!;

    public RectTransform AdventureModeRoot { get; private set; } = null!;

    public RectTransform StaticRoot { get; private set; } = null!;

    /// <summary>
    /// The activate buttons of the field's shafts, gates and portals that stand ready to be opened: the HUD's labels
    /// over the field give way to them.
    /// </summary>
    public IReadOnlyList<Button> ReadyButtons => _readyButtons;

    /// <summary>Lists <paramref name="button"/> among <see cref="ReadyButtons"/> while <paramref name="ready"/>.</summary>
    public void SetReady(Button button, bool ready)
    {
        var at = _readyButtons.IndexOf(button);
        if (ready && at < 0) _readyButtons.Add(button);
        else if (!ready && at >= 0) _readyButtons.RemoveAt(at);
    }

    /// <summary>Every canvas of the layer; switched together.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public static WorldUIRoot Create(RectTransform parent)
    {
        var rt = UIFactory.Panel(parent, nameof(WorldUIRoot));
        var root = rt.GameObject.AddComponent(new WorldUIRoot());
        root.Anchor = UIFactory.Node(rt, "Anchor");
        root.Root = UIFactory.Panel(rt, "Root");
        root.StaticRoot = UIFactory.Panel(root.Root, "StaticRoot");
        root.DynamicRoot = UIFactory.Panel(root.Root, "DynamicRoot");
        root.AdventureModeRoot = UIFactory.Panel(rt, "AdventureModeRoot");
        return TemplateFields.Filled(root);
    }
}
