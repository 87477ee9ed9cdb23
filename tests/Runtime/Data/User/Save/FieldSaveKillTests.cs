using System.Numerics;
using Runtime.Common;
using Runtime.Entities;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Data.User.Save;

/// <summary>
/// Picking a drop up changes the field and the player's amounts, and the save that follows writes both in
/// one batch: a kill at any of its renames leaves the drop either still on the field and not credited, or
/// credited and gone.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FieldSaveKillTests : IDisposable
{
    private const int GemValue = 7;
    private readonly List<string> _snapshots = new();

    public void Dispose()
    {
        foreach (var snapshot in _snapshots) Directory.Delete(snapshot, recursive: true);
    }

    [Fact]
    public void A_kill_at_any_rename_of_the_save_after_a_pick_up_never_credits_a_drop_still_on_the_field()
    {
        Int2 cell;
        BigInteger gemsBefore;
        using (var game = new StartupHarness())
        {
            game.RunUntilGameStarted();
            var context = game.Game!;
            var field = context.Field!;
            cell = FreeCell(field);
            var gem = new Gem { GridPosition = cell, Value = GemValue };
            var tool = game.Root!.UserDataPersistenceTool!;
            game.OnLoop(() => field.AddToField(gem));
            // The drop is in the saved game before it is picked up. The field's save-all is turned on by one of the
            // level's set-up steps, which the scheduler runs over the first frames of play (more of them on a busy
            // machine): until then the add's save-all waits, so the test waits for the drop on disk.
            game.RunUntil(() => SavedGemAt(tool, cell));
            var hard = game.Root!.GlobalUserDataContainer!.HardResource;
            gemsBefore = hard.ReadOnly.Value;

            // Every step of every batch the pick-up writes: before each commit and after each rename.
            tool.BatchStep = _ => _snapshots.Add(Snapshot(TestSaveRoot.Path_));
            game.OnLoop(() => context.OnEntityClickedActionService!.OnEntityClicked(gem));
            game.Runner.Frames(2);
            // The pick-up's save is written off the frame: its steps are all taken once the writer has reported.
            game.RunUntil(() => !tool.IsWriting);
            tool.BatchStep = null;

            Assert.Equal(gemsBefore + GemValue, hard.ReadOnly.Value);
            Assert.DoesNotContain(field.GetAll<Gem>(), g => g.GridPosition == cell);
            Assert.True(_snapshots.Count >= 3, "steps of the pick-up's saves: " + _snapshots.Count);
        }

        for (var step = 0; step < _snapshots.Count; step++)
        {
            var snapshot = _snapshots[step];
            using var next = new StartupHarness(seedSave: root => CopyTree(snapshot, root));
            next.RunUntilGameStarted();
            var onField = next.Game!.Field!.GetAll<Gem>().Any(g => g.GridPosition == cell && g.Value == GemValue);
            var gems = next.Root!.GlobalUserDataContainer!.HardResource.ReadOnly.Value;
            Assert.True(gems == gemsBefore + (onField ? 0 : GemValue),
                $"killed at step {step}: the gem is {(onField ? "" : "not ")}on the field and the player holds {gems - gemsBefore} more gems");
        }
    }

    private static bool SavedGemAt(global::Runtime.Data.User.Persistence.UserDataPersistenceTool tool, Int2 cell) =>
        tool.Load<global::Runtime.Level.LevelData>(global::Runtime.Events.EventsService.MainEventId)
            .Gems.Any(g => g.GridPosition == cell && g.Value == GemValue);

    private static Int2 FreeCell(global::Runtime.Field_.Field field)
    {
        for (var y = 0; y < field.GridSize.Y; y++)
        for (var x = 0; x < field.GridSize.X; x++)
            if (field.IsFree(new Int2(x, y))) return new Int2(x, y);
        throw new InvalidOperationException("no free cell on the field");
    }

    private static string Snapshot(string root)
    {
        var copy = Directory.CreateTempSubdirectory("kill-").FullName;
        CopyTree(root, copy);
        return copy;
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
