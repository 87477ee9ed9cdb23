/*
 * Flies a burst of jetton icons from an origin to a target and returns a task that a caller can
 * await before it counts the jettons up.
 */
using External.Emitters.Implementors;

namespace Runtime.Meta.MiniGames.Jettons;

public static class JettonEmittersExtension
{
    private const float Speed = 3000f;
    private static readonly IconEmitter Template = new();

    /// <summary>Flies jetton icons from origin to target and completes when all have landed (or the token is cancelled).</summary>
    public static Task SendJettonEmitters(this EmitterController emitters, IEmitterOrigin origin, IEmitterTarget target,
        CancellationToken cancellationToken, List<Emitter>? spawnedEmitters)
    {
        // An uninitialised controller gives back a finished task, so the awaiting caller goes
        // straight on without a flight.
        if (!emitters.IsInitialized) return Task.CompletedTask;
        var settings = emitters.EmitterSettings;
        var parameters = ResourceEmitterSender.CopyWithOverrideParameters(settings.IconsEmitterSettings, speed: Speed);
        var sprite = settings.Picture(settings.JettonEmitter);
        var launched = new List<IEmitter?>(parameters.Count);
        for (var i = 0; i < parameters.Count; i++)
        {
            // Without an emitter from the builder this icon is skipped; only those really launched
            // are waited for, so fewer than Count may fly.
            if (emitters.Builder.GetEmitter(Template) is not { } emitter) continue;
            emitter.SetIcon(sprite);
            emitter.ApplyParameters(parameters).SetOrigin(origin).SetTarget(target).Run(emitters.WorldCamera, emitters.Canvas);
            spawnedEmitters?.Add(emitter);
            launched.Add(emitter);
        }
        return emitters.WaitForFinish(launched, cancellationToken);
    }
}
