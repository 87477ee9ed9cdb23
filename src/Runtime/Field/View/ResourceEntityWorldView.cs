using Engine.Logging;
using Engine.World;
using Runtime.Entities;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>A resource on the field: coin, elixir, gem, crown, key or crystal.</summary>
public class ResourceEntityWorldView : WorldViewBase, IColliderProvider
{
    /// <summary>How many times the doubling effect was asked for.</summary>
    public int X2EffectsPlayed { get; private set; }

    /// <summary>Shows that the resource's value was just doubled.</summary>
    public virtual void PlayX2Effect() => X2EffectsPlayed++;

    /// <summary>Brings the model of the resource's kind under the active root, keeping where it stands.</summary>
    public void SetVisuals(Resource resource)
    {
        var name = resource.GetType() switch
        {
            var t when t == typeof(Coin) => "Coin",
            var t when t == typeof(Elixir) => "Elixir",
            var t when t == typeof(Gem) => "Gem",
            var t when t == typeof(Crown) => "Crown",
            var t when t == typeof(Key) => "Key",
            var t when t == typeof(Crystal) => "Crystal",
            _ => throw new InvalidOperationException($"Unsupported entity visuals of type {resource.GetType().Name}"),
        };
        var child = Part(name);
        if (child == null)
        {
            Log.Error("QUILLON2-1758 still not fixed. " + GameObject.Name);
            return;
        }
        child.SetActive(true);
        Transform.Of(child).SetParent(Transform.Of(Part("ActiveRoot") ?? GameObject), worldPositionStays: true);
    }
}
