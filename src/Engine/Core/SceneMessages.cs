using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Named messages to scene objects, the way a platform plug-in answers the game: a message with one text
/// goes to the live root object of the given name (in the loaded scenes or among the kept ones), and each of
/// its behaviours that has an instance method of that name taking one string receives it.
/// </summary>
public static class SceneMessages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Handlers = new();

    /// <summary>Delivers the message on the calling (main) thread; false when no object or handler took it.</summary>
    public static bool Send(string objectName, string methodName, string text)
    {
        var target = Find(objectName);
        if (target == null) return false;
        var delivered = false;
        foreach (var behaviour in target.Components.ToArray())
        {
            if (behaviour.IsDestroyed) continue;
            var handler = Handlers.GetOrAdd((behaviour.GetType(), methodName), static key => key.Item1.GetMethod(key.Item2,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]));
            if (handler == null) continue;
            handler.Invoke(behaviour, [text]);
            delivered = true;
        }
        return delivered;
    }

    /// <summary>The live root object of that name in the current game; null when there is none.</summary>
    public static GameObject? Find(string objectName)
    {
        var scenes = GameLoop.CurrentOrLatest?.Scenes;
        if (scenes == null) return null;
        var found = Live(scenes.Persistent.Find(objectName));
        if (found != null) return found;
        foreach (var scene in scenes.LoadedScenes)
        {
            found = Live(scene.Find(objectName));
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? Live(GameObject? obj) => obj is { IsDestroyed: false } ? obj : null;
}
