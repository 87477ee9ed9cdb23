using System.Collections;
using Engine.Routines;

namespace Runtime.Common;

/// <summary>An object kept across scene loads that runs frame-stepped routines for plain services.</summary>
public sealed class CoroutineRunner : Behaviour
{
    /// <summary>A new runner on its own object, kept across scene loads.</summary>
    public static CoroutineRunner Create()
    {
        var host = new GameObject(nameof(CoroutineRunner));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new CoroutineRunner());
    }

    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void StopCoroutine(Routine? routine) => StopRoutine(routine);
}
