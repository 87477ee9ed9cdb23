using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Installer.Game;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// Plays the game the way a person does: presses, drags and releases at window positions worked out from what is on
/// screen. A button is pressed only where a touch would reach it. The loop may be headless or a window (through a
/// <see cref="TouchBackend"/>): its pointer is whatever <c>setPointer</c> sets.
/// </summary>
public sealed class Player
{
    private readonly StartupHarness? _harness;
    private readonly Action<Vector2, bool> _setPointer;

    public Player(StartupHarness game) : this(game.Runner.Loop, game.Runner.Backend.SetPointer) => _harness = game;

    public Player(GameLoop loop, Action<Vector2, bool> setPointer)
    {
        Loop = loop;
        _setPointer = setPointer;
    }

    /// <summary>The started game this player plays through, for the play-through's own steps.</summary>
    public StartupHarness Harness => _harness ?? throw new InvalidOperationException("this player was given a loop, not a started game");

    public GameLoop Loop { get; }

    /// <summary>The game scene's root while it is the active scene.</summary>
    public GameContext? Game => FramePump.GameOf(Loop);

    private static Canvas Ui => ProjectContext.Instance!.UIProvider!.Canvas;

    /// <summary>Touches made so far: taps, drags and scrolls.</summary>
    public int Touches { get; private set; }

    public void Frames(int count) => FramePump.Frames(Loop, count);

    public void Seconds(double seconds) => FramePump.Seconds(Loop, seconds);

    public void Tap(Vector2 at)
    {
        Touches++;
        _setPointer(at, true);
        Frames(1);
        _setPointer(at, false);
        Frames(2);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in steps and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Touches++;
        for (var i = 0; i <= steps; i++)
        {
            _setPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Frames(1);
        }
        _setPointer(to, false);
        Frames(2);
    }

    /// <summary>
    /// A slow drag that holds still before letting go, so the field stops where the finger did instead of
    /// coasting on to the end.
    /// </summary>
    public void Scroll(Vector2 from, Vector2 to)
    {
        Touches++;
        const int steps = 30;
        for (var i = 0; i <= steps; i++)
        {
            _setPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Frames(1);
        }
        Frames(20);
        _setPointer(to, false);
        Frames(2);
    }

    /// <summary>Where the centre of a field cell shows in the window.</summary>
    public Vector2 ScreenOf(Int2 cell) => ScreenOf(Coords.GridToWorld(cell));

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Game!.WorldCamera!.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public bool OnScreen(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < Loop.Backend.ScreenWidth && at.Y < Loop.Backend.ScreenHeight;

    /// <summary>The interface object a touch at <paramref name="at"/> lands on, or null when it goes on to the field.</summary>
    public GameObject? UiAt(Vector2 at) => Ui.Raycast(at);

    /// <summary>What a touch at <paramref name="at"/> lands on, named with its parents (a cover named "Root" says
    /// nothing alone), or "the field".</summary>
    public string NameAt(Vector2 at)
    {
        if (UiAt(at) is not { } hit) return "the field";
        var name = hit.Name;
        for (var (parent, depth) = (hit.Parent, 0); parent != null && depth < 3; parent = parent.Parent, depth++) name = parent.Name + "/" + name;
        return name;
    }

    /// <summary>Whether a touch somewhere on the button lands on it and not on something drawn over it.</summary>
    public bool CanReach(Button button) => ReachPoint(button) != null;

    /// <summary>Taps the button where a touch reaches it; false when no touch would.</summary>
    public bool Press(Button button)
    {
        if (ReachPoint(button) is not { } at) return false;
        Tap(at);
        return true;
    }

    // The centre first, then a grid over the button, as a player's finger finds the part left uncovered.
    private Vector2? ReachPoint(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return null;
        var rect = button.RectTransform.GetScreenRect();
        if (Lands(rect.Center, button)) return rect.Center;
        for (var i = 1; i < 8; i++)
            for (var j = 1; j < 8; j++)
            {
                var at = new Vector2(rect.X + rect.Width * i / 8f, rect.Y + rect.Height * j / 8f);
                if (Lands(at, button)) return at;
            }
        return null;
    }

    private bool Lands(Vector2 at, Button button)
    {
        if (!OnScreen(at)) return false;
        for (var hit = UiAt(at); hit != null; hit = hit.Parent)
            if (hit == button.GameObject) return true;
        return false;
    }
}
