using Rho.Engine.Core;

namespace Osprey;

public static class ObjectUtils
{
    /// <summary>
    /// Finds the first component of type T on an active object of the loaded scenes. With
    /// <paramref name="assertPresence"/>, a development build logs an error when there is none.
    /// </summary>
    public static bool FindOfType<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component, bool assertPresence = true)
        where T : class
    {
        var host = GameHost.Running;
        component = host.Scenes.FindObjectOfType<T>();
        if (component is null && assertPresence && host.Platform.IsDevelopmentBuild)
        {
            Log.Error($"No active {typeof(T).Name} was found in the loaded scenes.");
        }

        return component is not null;
    }
}
