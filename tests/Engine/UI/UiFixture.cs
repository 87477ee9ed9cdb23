using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Graphics;

namespace Tests.Engine.UI;

/// <summary>A headless loop with one scene and a canvas, and pointer helpers in window pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <param name="portrait">False gives the canvas the whole window at any shape, as a screen of that shape would.</param>
    public UiFixture(int width = 540, int height = 960, bool portrait = true)
    {
        Runner = new HeadlessRunner(width, height, portrait: portrait);
        Runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(0);
        Canvas = Canvas.Create();
    }

    public HeadlessRunner Runner { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public RecordingRenderer Recorder => Runner.Backend.Recorder;

    public Image Box(string name, Vector2 anchor, Vector2 position, Vector2 size, RectTransform? parent = null, Color? color = null)
    {
        var image = UIFactory.Image(parent ?? Root, name, color ?? Color.White);
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    public void Frame() => Runner.Frames(1);

    public void Press(Vector2 at)
    {
        Runner.Backend.SetPointer(at, true);
        Frame();
    }

    public void MoveTo(Vector2 at)
    {
        Runner.Backend.SetPointer(at, true);
        Frame();
    }

    public void Release(Vector2 at)
    {
        Runner.Backend.SetPointer(at, false);
        Frame();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses, moves in steps past the drag threshold and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public static Vector2 CenterOf(RectTransform rt) => rt.GetScreenRect().Center;

    public void Dispose() => Runner.Dispose();
}

/// <summary>A pointer sink below the UI that records what reaches the world.</summary>
internal sealed class WorldSink : IPointerSink
{
    public readonly List<PointerEventKind> Events = new();

    public int Order => 0;

    public bool HitTest(Vector2 position) => true;

    public void Handle(PointerEventData data) => Events.Add(data.Kind);
}
