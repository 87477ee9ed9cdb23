using System.Numerics;
using External.Emitters;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.TrophyRoad;

namespace Screenshots;

/// <summary>
/// A cone a player taps on the field, photographed in flight to the HUD's cones bar: the cones run for a player the
/// trophy-road test keeps off the road, with a line started; the cone is put on the free cell next to a worker,
/// as a worker's first cone is, which shows the bar.
/// </summary>
public static class ConesFlightScene
{
    public const string FileName = "cones-flight-540x960.png";

    public static void Shoot(ScreenShooter shooter, GameContext world, string output)
    {
        shooter.OnLoop(() =>
        {
            world.GlobalUserDataContainer.AbTestData.ReadWrite.Tests[TrophyRoadMechanics.AbTestId] = AbTestGroup.A;
            world.ConesRewardsManager!.TryStartNewLine();
        });
        var cone = PutCone(shooter, world);
        var hud = world.GameHudInterface!;
        shooter.Until(() => hud.MiddleHud?.ConesProgressbar is { GameObject.ActiveInHierarchy: true }, 600);
        // The HUD's panels settle before the tap.
        shooter.Frames(60);
        var bar = hud.MiddleHud!.ConesProgressbar!;
        shooter.Player.Tap(shooter.Player.ScreenOf(cone.GridPosition));
        // Photographed when an icon has come about half of its way to the bar.
        var root = world.Parent!.UIProvider!.EmitterRoot.Root.GameObject;
        shooter.Until(() => HalfWay(root, bar), 600);
        shooter.Shoot(Path.Combine(output, FileName), 0);
        Console.WriteLine($"written {FileName}");
        shooter.Frames(180);
    }

    private static Cone PutCone(ScreenShooter shooter, GameContext world)
    {
        var field = world.Field!;
        var paths = world.PathfindingInfoService!;
        foreach (var worker in field.GetAll<Worker>())
        {
            if (!paths.TryGetNearestEmptyFieldCell(worker.GridPosition, new Vector2(worker.GridPosition.X, worker.GridPosition.Y), paths.ConesRule,
                    out var cell, new Int2(0, 0), false)) continue;
            var cone = new Cone { Value = 5, GridPosition = cell, Cells = [cell] };
            shooter.OnLoop(() =>
            {
                field.AddToField(cone);
                // As a worker's first cone does: from now on the HUD shows the bar.
                world.Parent!.UserDataContainer!.ConesData.ReadWrite.HasFirstConeOnField = true;
            });
            return cone;
        }
        throw new InvalidOperationException("no free cell next to a worker for a cone");
    }

    private static bool HalfWay(Engine.Core.GameObject root, IEmitterTarget bar)
    {
        foreach (var child in root.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<Emitter>() is not { IsFinished: false, Origin: { } origin } emitter || !ReferenceEquals(emitter.Target, bar)) continue;
            var from = origin.EmitterOriginScreenPosition;
            var to = bar.EmitterTargetScreenPosition;
            var at = emitter.MovedContent.Position;
            var whole = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
            if (whole > 0f && Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(to.X, to.Y)) <= whole * 0.5f) return true;
        }
        return false;
    }
}
