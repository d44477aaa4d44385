using Rho.Engine.Core;

namespace Osprey;

/// <summary>The application as a whole: which platform the build targets, leaving the app, scenes and tags.</summary>
public static partial class PlayerApp
{
    // Fixed per build; this is the desktop build. Tests switch them to reach the other platforms' paths.
    public static bool MobilePlatform { get; internal set; }

    public static bool WebGLPlatform { get; internal set; }

    public static bool StandalonePlatform { get; internal set; } = true;

    /// <summary>Start-up hook; nothing needs preparing.</summary>
    public static void Init()
    {
    }

    /// <summary>
    /// Leaves the app. The desktop build closes the game after the current frame (progress is saved as it
    /// changes); a web page cannot close itself, so there it does nothing.
    /// </summary>
    public static void Exit()
    {
        if (MobilePlatform)
        {
            throw new PlatformNotSupportedException("This build has no Android activity to send to the background.");
        }

        if (StandalonePlatform)
        {
            RunningHost.Quit();
        }
    }

    /// <summary>Puts the platform flags back to this build's values.</summary>
    internal static void ResetPlatform()
    {
        MobilePlatform = false;
        WebGLPlatform = false;
        StandalonePlatform = true;
    }

    private static GameHost RunningHost => GameHost.Running;
}
