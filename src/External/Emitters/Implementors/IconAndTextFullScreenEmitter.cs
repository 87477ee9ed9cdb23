/*
 * Drives the staged flight as one chain of awaits. RunAsync refreshes the positions, places the
 * emitter at its origin and awaits Animate, which goes through scatter, delay, fly-in, swell and
 * then either the hold or FinalFlight. Every stage moves or scales the same MovedContent, so each
 * one starts from what the last left behind. Whether the flight succeeds or fails, RunAsync then
 * restores scale and rotation and publishes the release, unless the emitter has been destroyed.
 */
using System.Numerics;
using Engine.Random_;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using Engine.World;

namespace External.Emitters.Implementors;

/// <summary>
/// A big reward shown before it flies: from small it flies to the screen centre while it grows, swells and
/// wobbles there, then squashes and arcs on to its target while it shrinks; or it holds at the centre.
/// Its tweens are not tracked, so the time scale does not touch it.
/// </summary>
public class IconAndTextFullScreenEmitter : Emitter, IIconProvider<IconAndTextFullScreenEmitter>, ITextProvider<IconAndTextFullScreenEmitter>
{
    public const float ScaleUp = 1.35f;
    public const float EndScale = 0.35f;
    public const float PulseScale = 1.15f;
    public const float RotateAngle = 32f;
    public const float InitialScale = 0.125f;
    public const float CenterHoldSeconds = 0.75f;
    public const float MaxArcHeight = 60f;

    /// <summary>
    /// Optional: without it the fly-in is skipped and the emitter swells where it stands.
    /// </summary>
    private IEmitterOrigin? _centerOrigin;
    /// <summary>
    /// Holds for one run; RunAsync clears it at the end, so it must be set again before each
    /// launch.
    /// </summary>
    private bool _flyOnlyToCenter;

    public Image? Image { get; set; }
    public Label? Text { get; set; }

    /// <summary>Set once the emitter has reached its centre stage.</summary>
    public bool IsHalfEnded { get; private set; }

    public IconAndTextFullScreenEmitter SetIcon(Sprite? sprite) => EmitterParts.Show(this, Image, sprite);

    public IconAndTextFullScreenEmitter DisableIcon() => EmitterParts.Hide(this, Image);

    public IconAndTextFullScreenEmitter SetText(string text) => EmitterParts.Show(this, Text, text);

    public IconAndTextFullScreenEmitter DisableText() => EmitterParts.Hide(this, Text);

    /// <summary>Draws the emitter above its sibling emitters.</summary>
    public IconAndTextFullScreenEmitter SetAsLastSibling()
    {
        GameObject.SetAsLastSibling();
        return this;
    }

    public IconAndTextFullScreenEmitter SetScreenCenterOrigin(IEmitterOrigin? origin)
    {
        _centerOrigin = origin;
        return this;
    }

    public IconAndTextFullScreenEmitter FlyOnlyToCenter(bool toCenter)
    {
        _flyOnlyToCenter = toCenter;
        return this;
    }

    public override Emitter Run(Camera? worldCamera, Canvas? canvas)
    {
        // Returns without waiting for the flight; RunAsync itself logs what the refresh or the
        // animation throws.
        _ = RunAsync(worldCamera, canvas);
        return this;
    }

    public override async Task<Emitter> RunAsync(Camera? worldCamera, Canvas? canvas)
    {
        // Stays false when a refresh throws, a missing origin or target included. The flight is
        // then skipped, but the clean-up below still runs, so the emitter is released.
        var refreshed = false;
        try
        {
            Origin!.UpdateEmitterOriginWorldPosition(worldCamera, canvas);
            Target!.UpdateEmitterTargetWorldPosition(worldCamera, canvas);
            _centerOrigin?.UpdateEmitterOriginWorldPosition(worldCamera, canvas);
            refreshed = true;
        }
        catch (Exception e)
        {
            Log.Error("Cannot update positions for this emitter with exception: " + e.Message);
        }
        if (refreshed)
        {
            var p = Origin!.EmitterOriginScreenPosition;
            Transform.Position = new Vector3(p.X, p.Y, 0f);
            await Animate();
        }
        // The object may have been destroyed while the flight was awaited; nothing below may touch
        // it then, and no release is published.
        if (Destroyed) return this;
        MarkFinished();
        if (Origin != null) SetDefaultData();
        // The final flight ends at scale 0.35 and a broken-off swell may leave a tilt, so both are
        // put right before the emitter is released for reuse.
        MovedContent.LocalScale = Vector3.One;
        MovedContent.LocalRotation = Quaternion.Identity;
        _flyOnlyToCenter = false;
        OnRunEnded();
        return this;
    }

    public override void Reset()
    {
        Text?.GameObject.SetActive(false);
        Image?.GameObject.SetActive(false);
        IsHalfEnded = false;
        base.Reset();
    }

    protected override void OnRunEnded()
    {
        // The parts are hidden and the flag is cleared before the release is published, so whoever
        // hears of it finds the emitter already blank.
        Text?.GameObject.SetActive(false);
        Image?.GameObject.SetActive(false);
        IsHalfEnded = false;
        PublishRelease();
    }

    private async Task Animate()
    {
        var token = CancellationToken;
        try
        {
            var content = MovedContent;
            if (NeedsExplosion)
            {
                // A random offset inside a circle of ExplosionRadius, applied to the content
                // before the delay.
                var scatter = EngineRandom.InsideUnitCircle * ExplosionRadius;
                await Wait(content.DoMoveBy(new Vector3(scatter, 0f), ExplodeDuration), token);
            }
            await Wait(Tween.Sequence().AppendInterval(Delay).SetLink(this), token);
            // Read only after the delay, so a target that works out its position on reading, such
            // as ProxyTarget, is taken where it stands now.
            var origin = Origin!.EmitterOriginScreenPosition;
            var target = Target!.EmitterTargetScreenPosition;
            var d = FlightDuration(origin, target, Speed);
            OnStart?.Invoke();
            // The limit is a squared distance, about 0.00001 units: a centre that coincides with
            // the origin needs no fly-in.
            if (_centerOrigin != null && Vector3.DistanceSquared(_centerOrigin.EmitterOriginScreenPosition, origin) >= 9.9999994e-11f)
            {
                var centre = _centerOrigin.EmitterOriginScreenPosition;
                await FlyInToCenter(content, origin, centre, token);
                // The last leg now starts at the centre, so its time is worked out anew; this one
                // value paces both the swell and the final flight.
                d = FlightDuration(centre, target, Speed);
            }
            // Set even when there was no fly-in, and before the swell, so a reader sees it while
            // the reward is still on show.
            IsHalfEnded = true;
            await Wait(Swell(content, d), token);
            if (_flyOnlyToCenter) await Wait(Tween.Sequence().AppendInterval(CenterHoldSeconds).SetLink(this), token);
            else await FinalFlight(content, target, d, token);
        }
        catch (Exception e)
        {
            // Whatever a stage throws stops here, so RunAsync still goes on to its clean-up.
            Log.Error("Cannot correctly run emitter with exception: " + e.Message);
        }
    }

    private async Task FlyInToCenter(Transform content, Vector3 origin, Vector3 centre, CancellationToken token)
    {
        content.LocalScale = new Vector3(InitialScale);
        // A tenth quicker than a plain flight over the same distance: 1 s becomes 0.9 s. Move and
        // scale share it, so full size is reached on arrival.
        var d = FlightDuration(origin, centre, Speed) * 0.9f;
        var sequence = Tween.Sequence()
            .Append(content.DoMove(new Vector3(centre.X, centre.Y, 0f), d).SetEase(Ease.InOutSine))
            .Join(content.DoScale(1f, d).SetEase(Ease.OutBack))
            .SetLink(this);
        await Wait(sequence, token);
    }

    /// <summary>Swell and wobble, lasting <paramref name="d"/> seconds in all.</summary>
    private Sequence Swell(Transform content, float d)
    {
        // Three steps of 0.32 and a pause of 0.04 make up the whole: for d = 1, 0.96 + 0.04 = 1 s.
        // The straightening takes a fixed 0.12 s, which fits inside its step when d is at least
        // 0.375.
        var s = 0.32f * d;
        return Tween.Sequence()
            .Append(content.DoScale(ScaleUp, s).SetEase(Ease.OutBack))
            .Join(content.DoLocalRotateZBy(RotateAngle, s).SetEase(Ease.OutBack))
            .Append(content.DoScale(PulseScale, s).SetEase(Ease.InOutSine))
            .Append(content.DoScale(1f, s).SetEase(Ease.InOutSine))
            .Join(content.DoLocalRotate(Quaternion.Identity, 0.12f))
            .AppendInterval(0.04f * d)
            .SetLink(this);
    }

    /// <summary>Squash, then shrink along an arc to the target: 1.64 × <paramref name="d"/> seconds.</summary>
    private async Task FinalFlight(Transform content, Vector3 target, float d, CancellationToken token)
    {
        // Starts from where the content really is, so any scatter still in force causes no jump.
        var p = content.Position;
        var dx = target.X - p.X;
        var dy = target.Y - p.Y;
        var end = new Vector3(p.X + dx, p.Y + dy, p.Z);
        // The midpoint lifted by the arc's height. From (0, 0) to (300, 400) the distance is 500,
        // 0.18 of it is 90, the cap makes that 60, and the control point is (150, 260).
        var control = (p + end) * 0.5f + Vector3.UnitY * ArcHeight(dx, dy);
        var sequence = Tween.Sequence()
            .Append(content.DoScaleY(0.92f, 0.24f * d).SetEase(Ease.InSine))
            .Join(content.DoScaleX(1.12f, 0.24f * d).SetEase(Ease.InSine))
            .Append(content.DoScale(EndScale, 1.4f * d).SetEase(Ease.InOutSine))
            .Join(content.DoPath([p, control, end], 1.4f * d, resolution: 10).SetEase(Ease.InOutSine))
            .SetLink(this);
        await Wait(sequence, token);
    }

    /// <summary>The arc's height: 0.18 of the distance, at most 60 units.</summary>
    public static float ArcHeight(float dx, float dy) => MathF.Min(0.18f * MathF.Sqrt(dx * dx + dy * dy), MaxArcHeight);
}
