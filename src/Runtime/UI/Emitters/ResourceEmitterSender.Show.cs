/*
 * Launches the small field flights behind the Send overloads and the piggy bank sends. ShowSend
 * turns the start position into an origin, then takes pooled emitters from the builder, sets them
 * up and runs them without waiting for them to land. CopyWithOverrideParameters lets it and its
 * callers vary the shared settings without changing them, and TemplateOf supplies the key for each
 * pool, here and in the full-screen sends.
 */
using External.Emitters.Implementors;
using External.Emitters.Providers;

namespace Runtime.UI.Emitters;

public sealed partial class ResourceEmitterSender
{
    /// <summary>
    /// One field burst: the icon-with-number emitters when the send carries text, then the icons; the first
    /// emitter of each kind leaves at once, the others after their delays. All share one origin and target.
    /// </summary>
    private void ShowSend(Entity entity, IEmitterTarget? target, OriginPositionType originPositionType, Action? onFirstEmiterFinished,
        Action? onLastEmiterFinished, EmitterParameters? overrideIconEmitterParameters, bool isSendWithText, Vector3 resourceViewPosition,
        IReadOnlyList<ItemType>? affectingItems)
    {
        // Cone, level and piggy bank sends pass the HUD's target unchecked, so a missing one ends
        // here, with neither callback run.
        if (target == null)
        {
            Engine.Logging.Log.Error($"ResourceEmitterSender> nowhere to fly {entity.GetType().Name} to");
            return;
        }
        var controller = _emitterController;
        // The origin captures a position, not the field object, so that object may vanish during
        // the flight. A world position needs both camera and canvas; without either it becomes
        // zero.
        var origin = new FakeOrigin(originPositionType == OriginPositionType.World
            ? (camera, canvas) => camera == null || canvas == null
                ? Vector3.Zero
                : new Vector3(camera.WorldPositionToScreenSpaceCameraPosition(canvas, resourceViewPosition), 0f)
            : (_, _) => resourceViewPosition);
        var settings = controller.EmitterSettings;
        var parameters = overrideIconEmitterParameters ?? settings.IconsEmitterSettings;
        // Made as a copy because parameters may be the settings object itself. With a count of 5,
        // emitter 0 uses this copy and emitters 1 to 4 keep the configured delay.
        var first = CopyWithOverrideParameters(parameters, hasRandomDelay: false, delay: 0f);
        var value = entity switch
        {
            Resource r => r.Value,
            LevelEntity l => new BigInteger(l.Level),
            _ => BigInteger.Zero,
        };
        var picture = settings.GetResourceSpriteEmitter(entity);
        var camera = controller.WorldCamera;
        var canvas = controller.Canvas;

        if (isSendWithText)
        {
            var text = value.ToReadable();
            // Only the count comes from the text settings; delay, speed and the rest come from the
            // icon parameters.
            for (var i = 0; i < settings.IconAndTextEmitterSettings.Count; i++)
            {
                var emitter = controller.Builder.GetEmitter(TemplateOf<IconAndTextEmitter>.Instance);
                if (emitter == null) continue;
                emitter.SetIcon(picture).SetText(text);
                if (affectingItems != null)
                {
                    // The first item goes left and the second right; later ones are ignored. A
                    // list of one item leaves the right side unset.
                    var left = affectingItems.Count > 0 ? affectingItems[0] : ItemType.Undefined;
                    if (left != ItemType.Undefined) emitter.SetLeftIcon(settings.GetItemSprite(left));
                    var right = affectingItems.Count > 1 ? affectingItems[1] : ItemType.Undefined;
                    if (right != ItemType.Undefined) emitter.SetRightIcon(settings.GetItemSprite(right));
                    if (entity is Coin) emitter.SetAlphaAtTheEnd();
                }
                if (entity is LevelEntity) emitter.DisableIcon();
                emitter.ApplyParameters(i == 0 ? first : parameters).SetOrigin(origin).SetTarget(target).Run(camera, canvas);
            }
        }

        // The count follows the override: settings of 5 icons with a fourfold override launch 20.
        for (var i = 0; i < parameters.Count; i++)
        {
            var emitter = controller.Builder.GetEmitter(TemplateOf<IconEmitter>.Instance);
            if (emitter == null) continue;
            emitter.SetIcon(picture);
            if (entity is LevelEntity) emitter.DisableIcon();
            emitter.ApplyParameters(i == 0 ? first : parameters).SetOrigin(origin).SetTarget(target).Run(camera, canvas);
            if (onFirstEmiterFinished != null && i == 0) emitter.OnFlyEndDo(onFirstEmiterFinished);
            // Compared with the settings' count, not the override's: with 5 in the settings the
            // callback sits on index 4. The piggy bank send passes callbacks without an override,
            // so there both counts agree.
            if (i + 1 == settings.IconsEmitterSettings.Count) emitter.OnFlyEndDo(onLastEmiterFinished);
        }
    }

    /// <summary>A copy of <paramref name="parameters"/> with every given value in place of its own.</summary>
    public static EmitterParameters CopyWithOverrideParameters(EmitterParameters parameters, int? count = null, bool? hasRandomDelay = null,
        bool? needsExplosion = null, float? explosionRadius = null, float? speed = null, float? delay = null, float? explodeDuration = null,
        AnimationCurve? curveX = null, AnimationCurve? curveY = null, int? defaultCapacity = null, int? maxObjectsCount = null)
    {
        // Null means "keep the old value", so a curve can be replaced here but not cleared.
        ArgumentNullException.ThrowIfNull(parameters);
        return new EmitterParameters
        {
            Count = count ?? parameters.Count,
            HasRandomDelay = hasRandomDelay ?? parameters.HasRandomDelay,
            NeedsExplosion = needsExplosion ?? parameters.NeedsExplosion,
            ExplosionRadius = explosionRadius ?? parameters.ExplosionRadius,
            Speed = speed ?? parameters.Speed,
            Delay = delay ?? parameters.Delay,
            ExplodeDuration = explodeDuration ?? parameters.ExplodeDuration,
            CurveX = curveX ?? parameters.CurveX,
            CurveY = curveY ?? parameters.CurveY,
            DefaultCapacity = defaultCapacity ?? parameters.DefaultCapacity,
            MaxObjectsCount = maxObjectsCount ?? parameters.MaxObjectsCount,
        };
    }

    /// <summary>The builder picks the pool by the template's class; one stand-in per class serves every send.</summary>
    private static class TemplateOf<T> where T : Emitter, new()
    {
        /// <summary>
        /// Each closed type has its own field, so the icon and text emitters get separate keys.
        /// </summary>
        public static readonly T Instance = new();
    }
}
