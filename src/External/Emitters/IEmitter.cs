/*
 * Sets the contract for one flight: each setter hands back an IEmitter so that calls chain, and
 * Run comes last, taking the camera and canvas with which origin and target are refreshed and
 * returning the concrete Emitter.
 */
using Engine.Tweens;
using Engine.UI;
using Engine.World;

namespace External.Emitters;

/// <summary>A flying object, configured by chained setters and then launched with <see cref="Run"/>.</summary>
public interface IEmitter
{
    IEmitter ApplyParameters(EmitterParameters settings);

    bool IsFinished { get; }

    Transform MovedContent { get; }

    IEmitter SetOrigin(IEmitterOrigin origin);

    IEmitter SetTarget(IEmitterTarget target);

    IEmitter OnFlyStartDo(Action? action);

    IEmitter OnFlyEndDo(Action? action);

    IEmitter OverrideEase(AnimationCurve? curveX, AnimationCurve? curveY);

    IEmitter OverrideSpeed(float speed);

    IEmitter OverrideDelay(bool isRandom, float delay);

    IEmitter OverrideExplode(bool needsExplosion, float explodeRadius, float duration);

    Emitter Run(Camera? worldCamera, Canvas? canvas);
}
