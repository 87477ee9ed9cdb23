/*
 * Run resolves the library instance and an empty map, looks up the two instance methods, fills the
 * map, then passes it on in one call. Handles needed to the end go through Hold into a shared list
 * that the finally block releases, while strings are deleted right after their step. CheckPending
 * follows the two instance method lookups, each put and the final call; it only logs, so a failed
 * step does not by itself end the run. An instance serves one Run, since the list is not emptied
 * afterwards.
 */
using Platform.Native;

namespace External.SdkBridges;

/// <summary>
/// One hand-over of partner data to the attribution library through the native call interface: the library's
/// instance, a Java map filled from the entries, then "setPartnerData". Every reference taken is released, and
/// a Java exception left pending by a step is described, cleared and logged with that step's name.
/// </summary>
internal sealed class PartnerDataCall(JavaNativeInterface jni)
{
    private const string LibraryClass = "com.appsflyer.AppsFlyerLib";
    private const string MapClass = "java.util.HashMap";
    private const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";
    private const string SetPartnerDataSignature = "(Ljava/lang/String;Ljava/util/Map;)V";

    private readonly List<IntPtr> _held = new();

    public void Run(string partnerId, IReadOnlyDictionary<string, string> partnerInfo)
    {
        ArgumentNullException.ThrowIfNull(partnerInfo);
        try
        {
            var library = Hold(jni.FindClass(LibraryClass));
            var getInstance = jni.GetStaticMethodID(library, "getInstance", "()Lcom/appsflyer/AppsFlyerLib;");
            var instance = Hold(jni.CallStaticObjectMethod(library, getInstance));
            var mapClass = Hold(jni.FindClass(MapClass));
            var map = Hold(jni.NewObject(mapClass));

            var put = jni.GetMethodID(mapClass, "put", PutSignature);
            // JNI permits very few calls while an exception is pending, so it is cleared before
            // the next lookup.
            CheckPending("GetMethodID(put)");
            var setPartnerData = jni.GetMethodID(library, "setPartnerData", SetPartnerDataSignature);
            CheckPending("GetMethodID(setPartnerData)");
            // A failed lookup yields zero, which must not be used as a method id; returning here
            // still passes through the finally block.
            if (put == IntPtr.Zero || setPartnerData == IntPtr.Zero)
            {
                Log.Error("Appsflyer> SetPartnerData - has no method");
                return;
            }

            foreach (var (key, value) in partnerInfo)
            {
                // These references are freed on each pass, so the number alive does not grow with
                // the number of entries.
                var keyRef = jni.NewStringUTF(key);
                var valueRef = jni.NewStringUTF(value);
                var previous = jni.CallObjectMethod(map, put, keyRef, valueRef);
                CheckPending("HashMap.put");
                jni.DeleteLocalRef(previous);
                jni.DeleteLocalRef(keyRef);
                jni.DeleteLocalRef(valueRef);
            }

            var idRef = jni.NewStringUTF(partnerId);
            jni.CallVoidMethod(instance, setPartnerData, idRef, map);
            CheckPending("setPartnerData");
            jni.DeleteLocalRef(idRef);
        }
        finally
        {
            foreach (var handle in _held) jni.DeleteLocalRef(handle);
        }
    }

    private IntPtr Hold(IntPtr handle)
    {
        // Zero is no reference, so it is handed back without being queued for release.
        if (handle != IntPtr.Zero) _held.Add(handle);
        return handle;
    }

    private void CheckPending(string context)
    {
        var exception = jni.ExceptionOccurred();
        if (exception == IntPtr.Zero) return;
        jni.ExceptionDescribe();
        jni.ExceptionClear();
        jni.DeleteLocalRef(exception);
        Log.Error("Appsflyer> JNI exception in " + context);
    }
}
