using System.Reflection;
using System.Reflection.Emit;
using Runtime.Bootstrap;
using Runtime.Installer.Adventure_;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace FeatureMap;

/// <summary>One entry of a popup or window registry: the view type a show asks for, its template and who shows it.</summary>
public sealed record ScreenEntry(string Key, string Template, IReadOnlyList<string> ShownBy);

/// <summary>
/// The popup and window registries of the main and the event world as the game code asks for them, read from the
/// loaded game assembly. The screens a world opens are those its owners show: the controllers the factories build
/// there (in an event world the popup factory builds all but the offline income from the main table), the testers'
/// panel, the services the roots expose, and a view registered as its own controller. The adventure starts from the main world only: its
/// root's services, and the services that show one of the adventure's own views, count there only, while the
/// factories' controllers that show them count in both worlds. An owner shows the type argument of every
/// PopupController.ShowPopupOfType or WindowController.ShowWindowOfType its methods call, also through generic
/// helpers that pass their type on and through the methods of types that are not owners. An abstract view type is
/// shown by the one concrete view of it the showing owner refers to. A view's template carries its class's name.
/// </summary>
public sealed class ScreenRegistries
{
    public const string MainPopups = "PopupProvider_Main";
    public const string EventPopups = "PopupProvider_Event";
    public const string MainWindows = "WindowProvider_Main";
    public const string EventWindows = "WindowProvider_Event";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
                                          | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(static f => (OpCode)f.GetValue(null)!)
        .ToDictionary(static op => op.Value, static op => op.OperandType);

    private ScreenRegistries(IReadOnlyDictionary<string, IReadOnlyList<ScreenEntry>> registries) => Registries = registries;

    /// <summary>Registry name (the pack's file name) to its entries, ordered by key.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<ScreenEntry>> Registries { get; }

    public static ScreenRegistries Read()
    {
        var scan = new Scan(typeof(PopupControllerFactory).Assembly);
        var popups = PopupControllerFactory.Registered;
        var windows = WindowControllerFactory.Registered;
        // An event world's popup factory takes from its own table only the keys that table holds.
        var eventPopupKeys = popups.Where(static r => r.Table == "EventPopups").Select(static r => r.Requested).ToHashSet();
        var mainPopupOwners = popups.Where(static r => r.Table == "MainPopups").Select(static r => r.Implementation);
        var eventPopupOwners = popups
            .Where(r => r.Table == "EventPopups" || (r.Table == "MainPopups" && !eventPopupKeys.Contains(r.Requested)))
            .Select(static r => r.Implementation);
        var mainWindowOwners = windows.Where(static r => r.Table == "MainWindows").Select(static r => r.Implementation);
        var eventWindowOwners = windows.Where(static r => r.Table == "EventWindows").Select(static r => r.Implementation);
        // The testers' panel builds the screens no screen of the game leads to, in either world.
        Type[] testers = [typeof(Runtime.Cheats.DevOverlays)];
        var sceneServices = scan.ServicesOf(typeof(ProjectContext)).Concat(scan.ServicesOf(typeof(GameContext))).ToList();
        var adventureServices = scan.ServicesOf(typeof(AdventureContext));

        var main = mainPopupOwners.Concat(mainWindowOwners).Concat(testers).Concat(sceneServices).Concat(adventureServices).Distinct().ToList();
        // A service left out stops being an owner, so what calls it may show the adventure in its stead.
        var eventControllers = eventPopupOwners.Concat(eventWindowOwners).Concat(testers).ToList();
        var eventServices = sceneServices;
        for (var left = true; left;)
        {
            var owners = eventControllers.Concat(eventServices).ToList();
            var kept = eventServices.Where(service => !scan.Shows(service, owners).Any(IsAdventures)).ToList();
            left = kept.Count < eventServices.Count;
            eventServices = kept;
        }
        var @event = eventControllers.Concat(eventServices).Distinct().ToList();
        return new ScreenRegistries(new Dictionary<string, IReadOnlyList<ScreenEntry>>
        {
            [MainPopups] = scan.Entries(main, typeof(BasePopupProvider)),
            [EventPopups] = scan.Entries(@event, typeof(BasePopupProvider)),
            [MainWindows] = scan.Entries(main, typeof(BaseWindow)),
            [EventWindows] = scan.Entries(@event, typeof(BaseWindow)),
        });
    }

    private static bool IsAdventures(Type view) => view.Namespace?.StartsWith(AdventureNamespace, StringComparison.Ordinal) == true;

    private const string AdventureNamespace = "Runtime.Adventure";

    private sealed class Scan
    {
        private readonly Assembly _assembly;
        private readonly Type[] _types;
        private readonly HashSet<MethodInfo> _showMethods;
        private readonly Dictionary<MethodBase, Body> _bodies = new();
        private readonly HashSet<Type> _owners = new();

        public Scan(Assembly assembly)
        {
            _assembly = assembly;
            _types = assembly.GetTypes();
            _showMethods =
            [
                typeof(PopupController).GetMethod(nameof(PopupController.ShowPopupOfType))!,
                typeof(WindowController).GetMethod(nameof(WindowController.ShowWindowOfType))!,
            ];
            // A generic method that shows its own type argument is a show method too, until no more turn up. Its
            // show may sit in the state machine the compiler made of it, generic in the method's type argument.
            var passing = _types.SelectMany(static t => t.GetMethods(Declared))
                .Where(static m => m.IsGenericMethodDefinition)
                .Concat<MethodBase>(_types.Where(static t => t.IsGenericTypeDefinition && t.Name.StartsWith('<')).SelectMany(static t => t.GetMethods(Declared)))
                .ToList();
            for (var found = true; found;)
            {
                found = false;
                foreach (var method in passing)
                    if (BodyOf(method).PassesOn is { } target && _showMethods.Add(target)) found = true;
                if (found) _bodies.Clear();
            }
        }

        // The method whose type argument a show of a generic parameter passes on, if it is one.
        private MethodInfo? Kickoff(Type parameter)
        {
            if (parameter.DeclaringMethod is MethodInfo method) return method;
            var machine = parameter.DeclaringType;
            if (machine == null || !machine.Name.StartsWith('<')) return null;
            return machine.DeclaringType?.GetMethods(Declared).FirstOrDefault(m =>
                m.GetCustomAttribute<System.Runtime.CompilerServices.StateMachineAttribute>()?.StateMachineType == machine);
        }

        /// <summary>
        /// The classes behind a root's services: each property's type, an interface by the classes that implement it;
        /// a view a root builds itself is no registry's.
        /// </summary>
        public IEnumerable<Type> ServicesOf(Type root) => root.GetProperties()
            .Select(static p => p.PropertyType)
            .Where(t => t.Assembly == _assembly)
            .SelectMany(t => t.IsInterface ? _types.Where(c => !c.IsAbstract && t.IsAssignableFrom(c)) : [t])
            .Where(static t => !typeof(BasePopupProvider).IsAssignableFrom(t) && !typeof(BaseWindow).IsAssignableFrom(t));

        /// <summary>What one of <paramref name="owners"/> shows itself.</summary>
        public IReadOnlyCollection<Type> Shows(Type service, IEnumerable<Type> owners)
        {
            _owners.Clear();
            _owners.UnionWith(owners);
            var shown = new HashSet<Type>();
            var seen = new HashSet<MethodBase>();
            foreach (var method in MethodsOf(service)) Collect(method, shown, new HashSet<Type>(), seen);
            return shown;
        }

        public IReadOnlyList<ScreenEntry> Entries(IReadOnlyList<Type> owners, Type viewBase)
        {
            _owners.Clear();
            _owners.UnionWith(owners);
            var byKey = new SortedDictionary<string, (Type Key, HashSet<Type> Views, SortedSet<string> Owners)>(StringComparer.Ordinal);
            foreach (var owner in owners)
            {
                var shown = new HashSet<Type>();
                var referenced = new HashSet<Type>();
                if (viewBase.IsAssignableFrom(owner)) shown.Add(owner);
                var seen = new HashSet<MethodBase>();
                foreach (var method in MethodsOf(owner)) Collect(method, shown, referenced, seen);
                foreach (var view in shown.Where(viewBase.IsAssignableFrom))
                {
                    if (!byKey.TryGetValue(view.Name, out var entry)) byKey[view.Name] = entry = (view, new HashSet<Type>(), new SortedSet<string>(StringComparer.Ordinal));
                    entry.Owners.Add(owner.Name);
                    if (!view.IsAbstract) entry.Views.Add(view);
                    else entry.Views.UnionWith(referenced.Where(r => !r.IsAbstract && view.IsAssignableFrom(r)));
                }
            }
            return byKey.Values.Select(static e => new ScreenEntry(e.Key.Name, TemplateOf(e.Key, e.Views), e.Owners.ToList())).ToList();
        }

        private static string TemplateOf(Type key, HashSet<Type> views) => views.Count == 1
            ? views.Single().Name
            : throw new InvalidOperationException(views.Count == 0
                ? $"{key.Name} is shown but no concrete view of it is referenced by what shows it."
                : $"{key.Name} is shown as more than one view: {string.Join(", ", views.Select(static v => v.Name).Order())}.");

        // What a method shows and refers to, with that of the methods it calls on types that are not owners.
        private void Collect(MethodBase method, HashSet<Type> shown, HashSet<Type> referenced, HashSet<MethodBase> seen)
        {
            if (!seen.Add(method)) return;
            var body = BodyOf(method);
            shown.UnionWith(body.Shown);
            referenced.UnionWith(body.Referenced);
            // An async or iterator method's code is in the state machine its stub only starts.
            if (method.GetCustomAttribute<System.Runtime.CompilerServices.StateMachineAttribute>()?.StateMachineType is { } machine)
                foreach (var step in machine.GetMethods(Declared))
                    Collect(step, shown, referenced, seen);
            foreach (var callee in body.Calls)
                if (callee.DeclaringType is { } type && !_owners.Contains(TopOf(type))) Collect(callee, shown, referenced, seen);
        }

        // A type's own methods and those the compiler made for them (state machines, closures) or nested in it.
        private static IEnumerable<MethodBase> MethodsOf(Type type)
        {
            foreach (var method in type.GetMethods(Declared)) yield return method;
            foreach (var constructor in type.GetConstructors(Declared)) yield return constructor;
            foreach (var nested in type.GetNestedTypes(Declared))
                foreach (var method in MethodsOf(nested))
                    yield return method;
        }

        private static Type TopOf(Type type)
        {
            while (type.DeclaringType != null) type = type.DeclaringType;
            return type;
        }

        private sealed class Body
        {
            public HashSet<Type> Shown { get; } = new();
            public HashSet<Type> Referenced { get; } = new();
            public HashSet<MethodBase> Calls { get; } = new();
            public MethodInfo? PassesOn { get; set; }
        }

        private Body BodyOf(MethodBase method)
        {
            if (_bodies.TryGetValue(method, out var known)) return known;
            var body = _bodies[method] = new Body();
            var il = method.GetMethodBody()?.GetILAsByteArray();
            if (il == null) return body;
            foreach (var field in (method.DeclaringType ?? typeof(object)).GetFields(Declared)) Refer(body, field.FieldType);
            var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            for (var at = 0; at < il.Length;)
            {
                var code = (short)il[at++];
                if (code == 0xFE) code = (short)(0xFE00 | il[at++]);
                if (!Operands.TryGetValue(code, out var operand)) break;
                var token = at + 4 <= il.Length ? BitConverter.ToInt32(il, at) : 0;
                at += operand switch
                {
                    OperandType.InlineNone => 0,
                    OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                    OperandType.InlineVar => 2,
                    OperandType.InlineI8 or OperandType.InlineR => 8,
                    OperandType.InlineSwitch => 4 + 4 * token,
                    _ => 4,
                };
                try
                {
                    switch (operand)
                    {
                        case OperandType.InlineMethod:
                            Called(body, method.Module.ResolveMethod(token, typeArgs, methodArgs));
                            break;
                        case OperandType.InlineType:
                            Refer(body, method.Module.ResolveType(token, typeArgs, methodArgs));
                            break;
                        case OperandType.InlineField:
                            Refer(body, method.Module.ResolveField(token, typeArgs, methodArgs)?.FieldType);
                            break;
                    }
                }
                catch (ArgumentException)
                {
                    // A token of another module's generic context: nothing this reading needs.
                }
            }
            return body;
        }

        private void Called(Body body, MethodBase? callee)
        {
            if (callee == null) return;
            if (callee is MethodInfo { IsGenericMethod: true } generic && _showMethods.Contains(generic.GetGenericMethodDefinition()))
            {
                var shown = generic.GetGenericArguments()[0];
                if (shown.IsGenericParameter) body.PassesOn ??= Kickoff(shown);
                else body.Shown.Add(shown);
                return;
            }
            Refer(body, callee.DeclaringType);
            if (callee.DeclaringType?.Assembly == _assembly)
                body.Calls.Add(callee is MethodInfo { IsGenericMethod: true, IsGenericMethodDefinition: false } m ? m.GetGenericMethodDefinition() : callee);
        }

        private void Refer(Body body, Type? type)
        {
            for (; type != null; type = type.HasElementType ? type.GetElementType() : null)
            {
                if (type.Assembly == _assembly && !type.IsGenericParameter) body.Referenced.Add(type);
                if (type.IsGenericType)
                    foreach (var argument in type.GetGenericArguments())
                        Refer(body, argument);
                if (!type.HasElementType) break;
            }
        }
    }
}
