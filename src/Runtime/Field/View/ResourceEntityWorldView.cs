namespace Runtime.Field_.View;

/// <summary>
/// A resource on the field: coin, elixir, gem, crown, key or crystal, the template's part of that name brought
/// under its "ActiveRoot". Its x2 flourish is the template's nested template "X2Effect"; collected, it is where
/// the reward icons start.
/// </summary>
public class ResourceEntityWorldView : WorldViewBase, IColliderProvider, IEmitterOrigin
{
    public const string X2EffectTemplate = "X2Effect";

    /// <summary>How many times the doubling effect was asked for.</summary>
    public int X2EffectsPlayed { get; private set; }

    public Vector3 EmitterOriginScreenPosition { get; private set; }

    /// <summary>Shows that the resource's value was just doubled: a copy of the flourish, a child of the view.</summary>
    public virtual void PlayX2Effect()
    {
        X2EffectsPlayed++;
        if (Template?.Templates.GetValueOrDefault(X2EffectTemplate) is not { } flourish) return;
        var fx = flourish.Instantiate<ResourceEntityWorldViewFX>();
        fx.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>Brings the model of the resource's kind under the active root, keeping where it stands.</summary>
    public void SetVisuals(Resource resource)
    {
        var name = resource?.GetType() switch
        {
            var t when t == typeof(Coin) => "Coin",
            var t when t == typeof(Elixir) => "Elixir",
            var t when t == typeof(Gem) => "Gem",
            var t when t == typeof(Crown) => "Crown",
            var t when t == typeof(Key) => "Key",
            var t when t == typeof(Crystal) => "Crystal",
            _ => throw new InvalidOperationException(string.Format("Unsupported entity visuals of type {0}", resource?.GetType().Name)),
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

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (worldCamera == null || canvas == null) return;
        var screen = worldCamera.WorldPositionToScreenSpaceCameraPosition(canvas, Transform.Position);
        EmitterOriginScreenPosition = new Vector3(screen.X, screen.Y, 0f);
    }
}
