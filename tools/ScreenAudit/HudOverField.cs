using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Text;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.GameHud.Buttons;

namespace ScreenAudit;

/// <summary>
/// The HUD's side buttons over the field a player works: a button face that reaches into the field's columns,
/// or over a counter the field draws (a shaft's or the smithy's), hides what the player taps or reads. The HUD is
/// looked at at level 30, where most side buttons are open, with the lessons long over and the start's popups
/// closed, at each window size. It is one of the layout checks.
/// </summary>
public static class HudOverField
{
    public const int LevelIndex = 29;
    private const string Element = "sidebars";
    private const float Slack = 2f;

    /// <summary>The case as the audit's screens list it.</summary>
    public static readonly Screen Screen = new("main", nameof(MiddleHudComponentWindow), typeof(MiddleHudComponentWindow), false);

    /// <summary>
    /// The buttons (name, face on the screen) that reach into the field's columns, which span
    /// <paramref name="columnsLeft"/> to <paramref name="columnsRight"/> across the screen, or over a field counter.
    /// </summary>
    public static IEnumerable<Finding> Judge(string screen, IEnumerable<(string Name, RectF Face)> buttons, float columnsLeft, float columnsRight,
        IReadOnlyList<(string Name, string Text, RectF Bounds)> counters)
    {
        foreach (var (name, face) in buttons)
        {
            var element = Element + "/" + name;
            if (MathF.Min(face.Right, columnsRight) - MathF.Max(face.X, columnsLeft) > Slack)
                yield return new Finding(screen, element, string.Create(CultureInfo.InvariantCulture,
                    $"covers the field's outer column ({face.X:0}-{face.Right:0} over the columns' {columnsLeft:0}-{columnsRight:0})"));
            foreach (var (counter, text, bounds) in counters)
                if (MathF.Min(face.Right, bounds.Right) - MathF.Max(face.X, bounds.X) > Slack && MathF.Min(face.Bottom, bounds.Bottom) - MathF.Max(face.Y, bounds.Y) > Slack)
                    yield return new Finding(screen, element, $"covers the field's counter {counter}: \"{text}\"");
        }
    }

    /// <summary>Starts a game at level 30, ends its lessons and closes its popups, then looks at its HUD at each size.</summary>
    public static int Visit(string dataDir, IReadOnlyList<(int Width, int Height)> sizes, List<Finding> findings)
    {
        using var game = new AuditGame(Path.Combine(dataDir, "hud-level-" + LevelIndex.ToString(CultureInfo.InvariantCulture)), sizes[0].Width, sizes[0].Height, LevelIndex);
        var world = game.WaitForWorld();
        game.Runner.Seconds(2);
        game.Runner.Loop.OnLoop(global::Runtime.Bootstrap.ProjectContext.Instance!.ApproveService.SkipTutorial);
        // The offers the lessons held back come up one after another; the player closes each.
        for (var round = 0; round < 3; round++)
        {
            game.Runner.Seconds(3);
            game.Runner.Loop.OnLoop(() => _ = world.PopupController!.CloseAll());
        }
        game.Runner.Seconds(1);
        var backend = game.Runner.Backend;
        foreach (var (width, height) in sizes)
        {
            backend.Resize(width, height);
            game.Runner.Frames(4);
            var screen = $"main/{nameof(MiddleHudComponentWindow)}@{width}x{height}";
            if (!world.WindowController!.TryGetOpenedWindowOfType<MiddleHudComponentWindow>(out var hud) || hud?.Sidebars is not { } sidebars)
            {
                findings.Add(new Finding(screen, Element, "the middle HUD is not open at level 30"));
                continue;
            }
            var (left, right) = Columns(world);
            findings.AddRange(Judge(screen, Faces(sidebars), left, right, Counters(world)));
        }
        backend.Resize(sizes[0].Width, sizes[0].Height);
        return sizes.Count;
    }

    private static IEnumerable<(string, RectF)> Faces(global::Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars.SidebarsView sidebars)
    {
        var buttons = new List<HudButtonBase>();
        sidebars.GameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
            if (button.Button is { IsActiveAndEnabled: true } face)
                yield return (button.GameObject.Name, face.RectTransform.GetScreenRect());
    }

    // Across the screen the field's columns run from the left edge of the leftmost cell anything stands in to the
    // right edge of the rightmost: the camera looks along the columns, so a cell's edges project to fixed x.
    private static (float Left, float Right) Columns(GameContext world)
    {
        var (min, max) = (int.MaxValue, int.MinValue);
        foreach (var entity in world.Field!.GetAll<Entity>())
            (min, max) = (Math.Min(min, entity.GridPosition.X), Math.Max(max, entity.GridPosition.X));
        if (min > max) return (0f, 0f);
        var half = Constants.Cell.Size.X * 0.5f;
        var a = world.CameraService!.WorldPositionToScreenPoint(Coords.GridToWorld(new Int2(min, 0)) - new System.Numerics.Vector3(half, 0f, 0f));
        var b = world.CameraService.WorldPositionToScreenPoint(Coords.GridToWorld(new Int2(max, 0)) + new System.Numerics.Vector3(half, 0f, 0f));
        return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
    }

    // The texts the field draws over its entities: counters, levels, timers.
    private static List<(string, string, RectF)> Counters(GameContext world)
    {
        var labels = new List<Label>();
        world.Parent!.UIProvider!.WorldUIRoot.GameObject.GetComponentsInChildren(labels);
        var counters = new List<(string, string, RectF)>();
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.Color.A == 0 || string.IsNullOrWhiteSpace(label.Text) || !label.TryGetTextBounds(out var bottomLeft, out var topRight)) continue;
            var owner = label.GameObject;
            while (owner.Parent is { } parent && parent.GetComponent<global::Runtime.UI.World.WorldUIRoot>() == null && parent.Parent is { } up
                   && up.GetComponent<global::Runtime.UI.World.WorldUIRoot>() == null) owner = parent;
            counters.Add((owner.Name + "/" + label.GameObject.Name, label.Text, ScreenInspector.ToScreen(label.RectTransform, bottomLeft, topRight)));
        }
        return counters;
    }
}
