using Runtime.Bootstrap;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Data;
using Runtime.Field_;
using Runtime.Installer.Game;

namespace Screenshots;

/// <summary>
/// The chests and bubbles of the field at the start of the fifth level, photographed as a player sees them:
/// first each chest look that rocks carry in a rock of the first rock row, and every chest look standing on the
/// open ground below, a look no shipped chest has as a copy of one (`field-chests-540x960.png`); then bubbles with a
/// gem, an elixir, a wooden and a golden chest in place of chests on the ground that no worker stands beside and
/// the smithy's labels do not hang over (`bubble-540x960.png`).
/// </summary>
public static class FieldChestsScene
{
    private const int LevelIndex = 4;

    private static readonly Func<ChestInRock>[] InRocks =
        [() => new WoodenChestInRock(), () => new IronChestInRock(), () => new ForgedChestInRock(), () => new SilverChestInRock(), () => new GoldChestInRock()];

    private static readonly Func<BubbleBase>[] Bubbles =
    [
        () => new Bubble { RewardType = BubbleRewardType.Gem }, () => new Bubble { RewardType = BubbleRewardType.Elixir },
        () => new WoodenChestInBubble(), () => new GoldChestInBubble(),
    ];

    public static void ShootAll(string dataDir, string output)
    {
        try
        {
            using var shooter = new ScreenShooter(dataDir, LevelIndex, BubbleLessonDone);
            var world = shooter.WaitForWorld();
            shooter.Frames(240);
            shooter.CloseAll(world);
            shooter.Frames(120);
            shooter.CloseAll(world);
            var chests = new List<Entity>();
            shooter.OnLoop(() => chests = PlaceChests(world));
            Shoot(shooter, world, output, "field-chests-540x960.png");
            shooter.OnLoop(() => PlaceBubbles(world, chests));
            Shoot(shooter, world, output, "bubble-540x960.png");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"field chests: not photographed: {e.GetType().Name}: {e.Message}");
        }
    }

    // The bubble lesson's hand and text would cover the bubbles.
    private static void BubbleLessonDone(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, "Main", "tutorial.json"),
            "{\"checkpoints\":{\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\",\"Tutorial 13 Bubble Done\"]},\"tutorialProgress\":{\"Tutorial 1 Welcome\":3}}");

    private static void Shoot(ScreenShooter shooter, GameContext world, string output, string fileName)
    {
        shooter.Frames(60);
        shooter.CloseAll(world);
        shooter.Shoot(Path.Combine(output, fileName), 90);
        Console.WriteLine($"written {fileName}");
    }

    // The first rock row's rocks give their cells to the chests in rocks; the open ground below takes one chest of
    // each look, left to right and up from the bottom.
    private static List<Entity> PlaceChests(GameContext world)
    {
        var field = world.Field!;
        var rocks = field.GetAll<Rock>().OrderBy(static r => r.GridPosition.Y).ThenBy(static r => r.GridPosition.X).Take(InRocks.Length).ToList();
        for (var i = 0; i < rocks.Count; i++)
        {
            var inRock = InRocks[i]();
            inRock.Level = rocks[i].Level;
            Place(field, inRock, rocks[i].GridPosition, rocks[i]);
        }
        var configs = ProjectContext.Instance!.SpecificConfigContainer!.Chests;
        var looks = Enum.GetValues<ChestVisualType>().Select(t => configs.Values.FirstOrDefault(c => c.Type == t) ?? Crafted(configs, t)).ToList();
        var cells = FreeCells(field).Take(looks.Count).ToList();
        var placed = new List<Entity>();
        for (var i = 0; i < cells.Count; i++)
        {
            var chest = new Chest { Id = looks[i].Id, Source = ChestSource.Unknown };
            Place(field, chest, cells[i], null);
            placed.Add(chest);
        }
        return placed;
    }

    // A look no shipped chest has stands on the field as a copy of a shipped chest in that look.
    private static ChestConfig Crafted(ChestsConfig configs, ChestVisualType look)
    {
        var copy = Newtonsoft.Json.JsonConvert.DeserializeObject<ChestConfig>(Newtonsoft.Json.JsonConvert.SerializeObject(configs.Values.First()))!;
        copy.Id = "screenshot_" + look;
        copy.Type = look;
        configs[copy.Id] = copy;
        return copy;
    }

    private static void PlaceBubbles(GameContext world, List<Entity> chests)
    {
        var field = world.Field!;
        var now = ServerTime.CurrentUtc;
        // A worker beside a bubble would mine it open before the shot. The smithy's labels hang over the cell below
        // its own, where no bubble of the game ever rises (bubbles take the place of rocks), and a bubble's timer over
        // the cell below its own: a bubble in either would be drawn over a label. The chests lie bottom row first.
        var smithy = field.GetAll<Shaft>().Where(static s => s.Type == ShaftType.Smithy).Select(static s => s.GridPosition).ToHashSet();
        var below = new Int2(0, -1);
        var cells = new List<Entity>();
        foreach (var chest in chests)
        {
            var at = chest.GridPosition;
            if (field.GetAll<Worker>().Any(w => Math.Abs(w.GridPosition.X - at.X) + Math.Abs(w.GridPosition.Y - at.Y) <= 1)) continue;
            if (smithy.Contains(at - below) || cells.Any(c => c.GridPosition == at + below)) continue;
            cells.Add(chest);
        }
        for (var i = 0; i < Math.Min(Bubbles.Length, cells.Count); i++)
        {
            var bubble = Bubbles[i]();
            bubble.IsMainMode = true;
            bubble.CreationTimeUtc = now;
            bubble.TimerDurationSeconds = 1800;
            Place(field, bubble, cells[i].GridPosition, cells[i]);
        }
    }

    private static void Place(Field field, Entity entity, Int2 cell, Entity? replaced)
    {
        if (replaced != null) field.RemoveFromField(replaced, 0);
        entity.Id = Entity.CreateEntityId();
        entity.GridPosition = cell;
        entity.Cells = [cell];
        field.AddToField(entity);
    }

    private static IEnumerable<Int2> FreeCells(Field field)
    {
        for (var y = 2; y < 8; y++)
            for (var x = 2; x < 9; x++)
                // Nothing stands in front of it to hide it (the cannon, a worker).
                if (field.IsFree(new Int2(x, y)) && (y == 2 || field.IsFree(new Int2(x, y - 1)))) yield return new Int2(x, y);
    }
}
