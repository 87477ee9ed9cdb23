using System.Numerics;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.MiningServices;

namespace Tests.Game.Playthrough;

/// <summary>What one level took: game time, touches, the coins at its end and the shafts that worked on it.</summary>
public sealed record LevelResult(int Level, double Seconds, int Touches, BigInteger Coins, int ShaftsWorking, string? Stuck);

/// <summary>
/// Plays a touch play-through level by level. The field's progress (blocks mined, workers, shafts and gates) is
/// watched: a level on which none of it moves for <see cref="StuckAfter"/> of game time is stuck, and the result
/// says why.
/// </summary>
public sealed class LevelPlay(TouchPlaythrough play)
{
    /// <summary>Game time without progress after which a level counts as stuck.</summary>
    public double StuckAfter { get; init; } = 3600;

    /// <summary>Sees every look of the play, with the level played (from 1).</summary>
    public Action<int>? EachLook { get; init; }

    /// <summary>Plays the level the player stands on (counted from 1) until the next one is set up.</summary>
    public LevelResult Play(int level)
    {
        var from = play.Time;
        var touches = play.Touches;
        var shafts = 0;
        var progress = "";
        var moved = play.Time;
        string? stuck = null;
        var finished = play.PlayUntil(() => play.OnLevel(level), double.MaxValue, () =>
        {
            EachLook?.Invoke(level);
            if (play.Game.Game is not { Field: { } field, LevelManager.IsLevelLoaded.CurrentValue: true } || play.Level != level - 1) return true;
            shafts = Math.Max(shafts, field.GetAll<Shaft>().Count(static s => s.IsActivated && s.Type != ShaftType.Smithy));
            var now = Progress(field);
            if (now != progress)
            {
                progress = now;
                moved = play.Time;
                return true;
            }
            if (play.Time - moved < StuckAfter) return true;
            stuck = WhyStuck(field);
            return false;
        });
        if (!finished) stuck ??= "the level did not end";
        return new LevelResult(level, play.Time - from, play.Touches - touches, play.Coins, shafts, stuck is null ? null : $"{stuck}; {play.Report()}");
    }

    // What a player's work changes on the field: blocks mined, workers merged, shafts, gates and the portal opened.
    // Drops, barrels and bubbles come and go by themselves and are left out.
    private static string Progress(Field field)
    {
        var rocks = field.GetAll<Rock>().ToList();
        var workers = string.Join(",", field.GetAll<Worker>().Select(static w => w.Level).Order());
        var openings = string.Join(",", field.GetAll<FilledEntity>().Where(static e => e is Shaft or Gate or Portal)
            .Select(static e => $"{e.GridPosition.X}:{e.GridPosition.Y}:{(e is Shaft { IsActivated: true } or Gate { IsActivated: true } ? "open" : e.FillRatio.ToString("0.00"))}"));
        return $"{rocks.Count}/{rocks.Sum(static r => r.FillRatio):0.00}/{workers}/{openings}";
    }

    private string WhyStuck(Field field)
    {
        var scene = play.Scene;
        if (field.GetAll<Gate>().FirstOrDefault(static g => g.IsFilled && !g.IsActivated) is { } gate)
            return $"a gate that will not open at row {gate.GridPosition.Y}";
        if (global::Runtime.Bootstrap.ProjectContext.Instance?.UIBlockerService is { IsBlocked: true }) return "the input blocker stays held over the screen";
        var workers = field.GetAll<Worker>().ToList();
        var minable = field.GetAll<FilledEntity>().Where(static e => e is not Shaft { IsActivated: true } && MiningService.IsFilledEntityCanBeMined(e)).ToList();
        if (workers.Count > 0 && minable.Count > 0 && workers.All(w => !scene.MiningService!.TryGetMinedEntity(w, out _)))
            return $"rocks out of reach: {minable.Count} blocks left and no worker mining";
        return $"nothing affordable: {play.Coins} coins, {workers.Count} workers";
    }
}
