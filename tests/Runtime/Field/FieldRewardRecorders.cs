using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Meta.Cones;
using Runtime.Meta.PiggyBank;
using System.Numerics;
using Runtime.Meta.Rewards;
using Runtime.UI.Emitters;

namespace Tests.Runtime.Field_;

/// <summary>The reward flights sent, each with whether the resource still lay on the field (its view is where the flight starts).</summary>
internal sealed class RecordingEmitters(Field field) : IResourceEmitterSender
{
    public List<(Resource Resource, bool OnField)> Resources { get; } = new();
    public List<(LevelEntity Entity, IReadOnlyList<ItemType>? Items)> LevelEntities { get; } = new();

    public void Send(Resource resource, IReadOnlyList<ItemType>? affectingItems) => Resources.Add((resource, field.HasEntity(resource)));

    public void Send(LevelEntity entity, IReadOnlyList<ItemType>? affectingItems) => LevelEntities.Add((entity, affectingItems));

    public void Send(Resource resource, Vector3 sourcePosition) => Resources.Add((resource, field.HasEntity(resource)));

    public Task SendFullScreenEmitters(Reward reward, bool onlyToCenter) => Task.CompletedTask;
}

/// <summary>A sender that flies nothing and records nothing.</summary>
internal sealed class NoEmitters : IResourceEmitterSender
{
    public void Send(Resource resource, IReadOnlyList<ItemType>? affectingItems)
    {
    }

    public void Send(LevelEntity entity, IReadOnlyList<ItemType>? affectingItems)
    {
    }

    public void Send(Resource resource, Vector3 sourcePosition)
    {
    }

    public Task SendFullScreenEmitters(Reward reward, bool onlyToCenter) => Task.CompletedTask;
}

/// <summary>A piggy bank that counts the drops offered to it.</summary>
internal sealed class CountingPiggyBank : PiggyBankService
{
    public int Added { get; private set; }

    public override void TryAddGems() => Added++;
}

/// <summary>The cone line's state, with its time run out on demand.</summary>
internal sealed class SwitchableCones : ConesStateInfo
{
    public bool LineTimeOver { get; set; }

    public override bool IsNeedToCacheCones => LineTimeOver;
}
