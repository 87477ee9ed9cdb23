using System.Globalization;
using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud;
using Tests.Game.Playthrough;

namespace ScreenAudit;

/// <summary>
/// Where reward flights end: an icon flown to each emitter target a world shows must end inside the UI element it
/// flies to (a counter, a button, a bar), at each window size. The cones bar is flown to even while no cones line
/// shows it: its place on the HUD is the same. It is one of the layout checks.
/// </summary>
public static class FlightLandings
{
    private const string Name = "EmitterFlights";

    /// <summary>The case as the audit's screens list it, in either world.</summary>
    public static Screen ScreenOf(string world) => new(world, Name, typeof(MiddleHudComponentWindow), false);

    public static int Visit(AuditGame game, GameContext world, string worldName, IReadOnlyList<(int Width, int Height)> sizes, List<Finding> findings)
    {
        var backend = game.Runner.Backend;
        var hidden = ShowConesBar(world);
        try
        {
            foreach (var (width, height) in sizes)
            {
                backend.Resize(width, height);
                // The HUD's panels slide into place; a flight reads its target once, at the launch.
                game.Runner.Seconds(2);
                var screen = string.Create(CultureInfo.InvariantCulture, $"{worldName}/{Name}@{width}x{height}");
                var unknown = new List<string>();
                var targets = EmitterFlights.TargetsOf(world, unknown);
                foreach (var target in unknown) findings.Add(new Finding(screen, target, "an emitter target whose UI element the check cannot tell"));
                var landings = EmitterFlights.Fly(world, targets);
                foreach (var target in targets)
                    if (!landings.Any(l => ReferenceEquals(l.Target, target))) findings.Add(new Finding(screen, target.Name, "no flight to it landed"));
                foreach (var landing in landings)
                    if (!landing.Inside) findings.Add(new Finding(screen, landing.Target.Name, "a flight ends outside its target: " + landing));
            }
        }
        finally
        {
            foreach (var shown in hidden) shown.SetActive(false);
            backend.Resize(sizes[0].Width, sizes[0].Height);
            game.Runner.Frames(2);
        }
        return sizes.Count;
    }

    // The bar and those above it that were hidden, now shown; they are hidden again after the flights.
    private static List<Engine.Core.GameObject> ShowConesBar(GameContext world)
    {
        var hidden = new List<Engine.Core.GameObject>();
        for (var node = world.GameHudInterface?.MiddleHud?.ConesProgressbar?.GameObject; node != null; node = node.Parent)
        {
            if (node.ActiveSelf) continue;
            node.SetActive(true);
            hidden.Add(node);
        }
        return hidden;
    }
}
