using Rho.Engine.Core;

namespace Halvorn.Network;

/// <summary>
/// The shell's persistent scene object, named "Tamber", on which the service components and the event
/// channels live. The shell makes it at start-up; tools that run without the shell make it themselves.
/// </summary>
public static class ShellObject
{
    public const string Name = "Tamber";

    public static GameObject? Find() =>
        GameHost.Current?.Scenes.PersistentScene.Objects.FirstOrDefault(o => o.Name == Name && o.IsAlive());

    /// <summary>The shell's object, made (and kept across scene loads) when there is none yet.</summary>
    public static GameObject Ensure()
    {
        if (Find() is { } shell)
        {
            return shell;
        }

        return GameHost.Running.Scenes.PersistentScene.CreateObject(Name);
    }
}
