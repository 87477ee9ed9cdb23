using Platform.Attribution;

namespace Platform.Native;

/// <summary>
/// The Android runtime's native call interface as the game uses it: classes found by name, methods looked up by
/// name and signature, objects and strings behind reference handles that the caller releases, and a pending
/// exception that a failed call leaves for the caller to check and clear. The desktop has no Java runtime, so
/// the classes are our own: "java.util.HashMap" and the attribution library's "com.appsflyer.AppsFlyerLib",
/// whose partner data goes to the attribution SDK's call log. A test defines its own classes.
/// </summary>
public sealed class JavaNativeInterface
{
    private readonly Dictionary<string, JavaClass> _classes = new(StringComparer.Ordinal);
    private readonly Dictionary<IntPtr, object> _references = new();
    private readonly Dictionary<IntPtr, JavaMethod> _methods = new();
    private long _nextHandle = 1;

    /// <summary>The process's runtime with the game's two classes.</summary>
    public static JavaNativeInterface Default { get; set; } = CreateDefault();

    /// <summary>The exception a call raised and nobody cleared yet.</summary>
    public Exception? PendingException { get; private set; }

    /// <summary>Handles handed out and not released.</summary>
    public int LiveReferences => _references.Count;

    /// <summary>Lines the runtime wrote to the system log (described exceptions).</summary>
    public List<string> SystemLog { get; } = new();

    /// <summary>A runtime with the hash map and the attribution library.</summary>
    public static JavaNativeInterface CreateDefault()
    {
        var jni = new JavaNativeInterface();
        jni.DefineHashMap();
        jni.Define("com.appsflyer.AppsFlyerLib")
            .Static("getInstance", "()Lcom/appsflyer/AppsFlyerLib;", static (_, _) => new JavaObject("com.appsflyer.AppsFlyerLib"))
            .Method("setPartnerData", "(Ljava/lang/String;Ljava/util/Map;)V", static (_, args) =>
            {
                var entries = ((JavaObject)args[1]!).Entries;
                AttributionSdk.Calls.Write("setPartnerData", ("partner_id", (string?)args[0]), ("partner_info", entries.ToDictionary()));
                return null;
            });
        return jni;
    }

    /// <summary>Adds "java.util.HashMap" with its "put".</summary>
    public JavaClass DefineHashMap() =>
        Define("java.util.HashMap")
            .Method("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;", static (self, args) =>
            {
                var entries = self!.Entries;
                entries.TryGetValue((string)args[0]!, out var previous);
                entries[(string)args[0]!] = (string?)args[1] ?? "";
                return previous;
            });

    /// <summary>A class of this runtime, defined by name.</summary>
    public JavaClass Define(string name)
    {
        var type = new JavaClass(name);
        _classes[name] = type;
        return type;
    }

    public IntPtr FindClass(string name)
    {
        if (_classes.TryGetValue(name.Replace('/', '.'), out var type)) return Keep(type);
        PendingException = new InvalidOperationException("java.lang.NoClassDefFoundError: " + name);
        return IntPtr.Zero;
    }

    public IntPtr GetStaticMethodID(IntPtr classHandle, string name, string signature) => MethodId(classHandle, name, signature, isStatic: true);

    public IntPtr GetMethodID(IntPtr classHandle, string name, string signature) => MethodId(classHandle, name, signature, isStatic: false);

    public IntPtr GetObjectClass(IntPtr objectHandle) =>
        Resolve(objectHandle) is JavaObject obj && _classes.TryGetValue(obj.ClassName, out var type) ? Keep(type) : IntPtr.Zero;

    /// <summary>A new object of the class by its no-argument constructor.</summary>
    public IntPtr NewObject(IntPtr classHandle) =>
        Resolve(classHandle) is JavaClass type ? Keep(new JavaObject(type.Name)) : IntPtr.Zero;

    public IntPtr NewStringUTF(string text) => Keep(text);

    public IntPtr CallStaticObjectMethod(IntPtr classHandle, IntPtr methodId, params IntPtr[] args) => Invoke(IntPtr.Zero, methodId, args);

    public IntPtr CallObjectMethod(IntPtr objectHandle, IntPtr methodId, params IntPtr[] args) => Invoke(objectHandle, methodId, args);

    public void CallVoidMethod(IntPtr objectHandle, IntPtr methodId, params IntPtr[] args) => Invoke(objectHandle, methodId, args);

    /// <summary>A handle to the pending exception; zero when none is pending.</summary>
    public IntPtr ExceptionOccurred() => PendingException == null ? IntPtr.Zero : Keep(PendingException);

    public void ExceptionDescribe()
    {
        if (PendingException != null) SystemLog.Add(PendingException.ToString());
    }

    public void ExceptionClear() => PendingException = null;

    public void DeleteLocalRef(IntPtr handle) => _references.Remove(handle);

    private IntPtr MethodId(IntPtr classHandle, string name, string signature, bool isStatic)
    {
        if (Resolve(classHandle) is JavaClass type && type.Methods.TryGetValue((name, signature), out var method) && method.IsStatic == isStatic)
        {
            var id = new IntPtr(_nextHandle++);
            _methods[id] = method;
            return id;
        }
        PendingException = new MissingMethodException("java.lang.NoSuchMethodError: " + name + signature);
        return IntPtr.Zero;
    }

    private IntPtr Invoke(IntPtr objectHandle, IntPtr methodId, IntPtr[] args)
    {
        if (!_methods.TryGetValue(methodId, out var method))
        {
            PendingException = new InvalidOperationException("Unknown method id");
            return IntPtr.Zero;
        }
        try
        {
            var result = method.Body(objectHandle == IntPtr.Zero ? null : Resolve(objectHandle) as JavaObject, args.Select(Resolve).ToArray());
            return result == null ? IntPtr.Zero : Keep(result);
        }
        catch (Exception e)
        {
            PendingException = e;
            return IntPtr.Zero;
        }
    }

    private IntPtr Keep(object value)
    {
        var handle = new IntPtr(_nextHandle++);
        _references[handle] = value;
        return handle;
    }

    private object? Resolve(IntPtr handle) => _references.GetValueOrDefault(handle);
}

/// <summary>A class of the stand-in runtime: its methods by name and signature.</summary>
public sealed class JavaClass
{
    internal JavaClass(string name) => Name = name;

    public string Name { get; }

    internal Dictionary<(string, string), JavaMethod> Methods { get; } = new();

    public JavaClass Static(string name, string signature, Func<JavaObject?, object?[], object?> body)
    {
        Methods[(name, signature)] = new JavaMethod(true, body);
        return this;
    }

    public JavaClass Method(string name, string signature, Func<JavaObject?, object?[], object?> body)
    {
        Methods[(name, signature)] = new JavaMethod(false, body);
        return this;
    }
}

/// <summary>An object of the stand-in runtime; a map keeps its entries.</summary>
public sealed class JavaObject(string className)
{
    public string ClassName { get; } = className;

    public Dictionary<string, string> Entries { get; } = new(StringComparer.Ordinal);
}

internal sealed record JavaMethod(bool IsStatic, Func<JavaObject?, object?[], object?> Body);
