using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using External.Emitters;
using External.Emitters.Implementors;
using External.Emitters.Providers;
using Runtime.Installer.Game;
using Runtime.UI.Emitters;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// Where reward flights land in a started world: every emitter target the world shows (each view that is one, each
/// target a view or a service of the world hands out), flown to from the screen centre with the world's own icon
/// emitters, and whether the icon, as drawn, ends inside the rectangle of the UI element it flies to.
/// </summary>
public static class EmitterFlights
{
    /// <summary>A target of the world and the UI element a flight to it must end on.</summary>
    public sealed record Target(string Name, IEmitterTarget Emitter, RectTransform Element);

    /// <summary>Where a flight to <paramref name="Target"/> ended, in window pixels, and the element's rectangle then.</summary>
    public sealed record Landing(Target Target, Vector2 End, RectF Element)
    {
        // Half a pixel for the rounding of a drawn point on an element's edge.
        private const float Slack = 0.5f;

        public bool Inside => End.X >= Element.X - Slack && End.X <= Element.Right + Slack && End.Y >= Element.Y - Slack && End.Y <= Element.Bottom + Slack;

        public override string ToString() =>
            FormattableString.Invariant($"{Target.Name}: ended at ({End.X:0}, {End.Y:0}), the element spans ({Element.X:0}, {Element.Y:0})-({Element.Right:0}, {Element.Bottom:0})");
    }

    /// <summary>
    /// The targets on screen now: the views that are targets and every target the views and the world's services
    /// hand out as a property, each with the element it stands for; a target whose element is hidden is left out.
    /// A target of a kind whose element is not known is named in <paramref name="unknown"/>.
    /// </summary>
    public static List<Target> TargetsOf(GameContext world, List<string>? unknown = null)
    {
        var loop = world.GameObject.Loop ?? GameLoop.Current ?? throw new InvalidOperationException("The world runs on no loop.");
        var behaviours = new List<Behaviour>();
        foreach (var scene in (Scene[])[loop.Scenes.ActiveScene, loop.Scenes.Persistent])
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(behaviours);
        var owners = behaviours.Where(static b => b.GameObject.ActiveInHierarchy).Cast<object>()
            .Concat(ServicesOf(world)).Distinct(ReferenceEqualityComparer.Instance).Cast<object>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var targets = new List<Target>();
        foreach (var owner in owners)
        {
            if (owner is IEmitterTarget own) Add(NameOf(owner), own);
            foreach (var property in owner.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                if (property.GetIndexParameters().Length > 0 || !typeof(IEmitterTarget).IsAssignableFrom(property.PropertyType)) continue;
                if (Read(property, owner) is IEmitterTarget handed) Add(owner.GetType().Name + "." + property.Name, handed);
            }
        }
        return targets;

        void Add(string name, IEmitterTarget target)
        {
            if (!seen.Add(target)) return;
            if (!TryGetElement(target, out var element))
            {
                unknown?.Add($"{name} ({target.GetType().Name})");
                return;
            }
            if (element is { Destroyed: false, GameObject.ActiveInHierarchy: true, Canvas: not null }) targets.Add(new Target(name, target, element));
        }
    }

    /// <summary>
    /// Flies one icon to each target from the screen centre, steps the loop until all have landed, and answers where
    /// each was drawn at its landing. A target no icon reached within <paramref name="maxFrames"/> is left out.
    /// </summary>
    public static List<Landing> Fly(GameContext world, IReadOnlyList<Target> targets, int maxFrames = 600)
    {
        var loop = world.GameObject.Loop ?? GameLoop.Current ?? throw new InvalidOperationException("The world runs on no loop.");
        var emitters = world.EmitterController ?? throw new InvalidOperationException("The world has no emitter controller.");
        var landings = new List<Landing>();
        var launched = 0;
        loop.OnLoop(() =>
        {
            var settings = emitters.EmitterSettings;
            foreach (var target in targets)
            {
                if (emitters.Builder.GetEmitter(IconTemplate) is not { } icon) continue;
                launched++;
                icon.SetIcon(settings.GetResourceSpriteEmitter(global::Runtime.Data.Config.UniversalRewardType.Gem));
                icon.ApplyParameters(settings.IconsEmitterSettings).OverrideDelay(false, 0f).OverrideExplode(false, 0f, 0f)
                    .SetOrigin(emitters.EmittersCenterOrigin).SetTarget(target.Emitter).Run(emitters.WorldCamera, emitters.Canvas);
                icon.OnFlyEndDo(() => landings.Add(new Landing(target, DrawnPoint(icon), target.Element.GetScreenRect())));
            }
        });
        FramePump.Until(loop, () => landings.Count >= launched, maxFrames);
        return landings;
    }

    private static readonly IconEmitter IconTemplate = new();

    // Where the icon is drawn: its followers put the flight's canvas point on its rectangles, as the next late update would.
    private static Vector2 DrawnPoint(Emitter icon)
    {
        var followers = new List<CanvasPointFollower>();
        icon.GameObject.GetComponentsInChildren(followers);
        foreach (var follower in followers) follower.Follow();
        var rect = RectTransform.Of(icon.MovedContent.GameObject)!.GetScreenRect();
        return new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    /// <summary>The UI element a target stands for: the rectangle it points at, or the view that is the target.</summary>
    public static bool TryGetElement(IEmitterTarget target, out RectTransform? element)
    {
        element = target switch
        {
            ProxyTarget proxy => proxy.EmitterTargetRect ?? RectTransform.Of(proxy.EmitterTargetTransform?.GameObject),
            SimpleTarget simple => RectTransform.Of(simple.TargetTransform?.GameObject),
            Behaviour view => RectTransform.Of(view.GameObject),
            _ => null,
        };
        // A proxy pointed at nothing flies nowhere a player sees: it has an element of a known kind, just none now.
        return element != null || target is ProxyTarget or SimpleTarget;
    }

    private static string NameOf(object owner) => owner is Behaviour b ? $"{owner.GetType().Name} {Path(b.GameObject)}" : owner.GetType().Name;

    private static string Path(GameObject obj) => obj.Parent is { } parent ? Path(parent) + "/" + obj.Name : obj.Name;

    // The world's services, as its root hands them out; one its start did not build reads as nothing.
    private static IEnumerable<object> ServicesOf(GameContext world)
    {
        foreach (var property in world.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (property.GetIndexParameters().Length == 0 && !property.PropertyType.IsValueType && Read(property, world) is { } service and not string)
                yield return service;
    }

    private static object? Read(PropertyInfo property, object owner)
    {
        try
        {
            return property.GetValue(owner);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }
}
