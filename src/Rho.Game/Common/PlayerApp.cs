using Rho.Engine.Core;

namespace Osprey;

/// <summary>The application as a whole: which platform the build targets, leaving the app, scenes and tags.</summary>
public static partial class PlayerApp
{
    // Fixed per build; this is the desktop build. Tests switch them on their host to reach the other platforms' paths.
    public static bool MobilePlatform { get => Flags.Mobile; internal set => Flags.Mobile = value; }

    public static bool WebGLPlatform { get => Flags.WebGL; internal set => Flags.WebGL = value; }

    public static bool StandalonePlatform { get => Flags.Standalone; internal set => Flags.Standalone = value; }

    /// <summary>Whether <see cref="Exit"/> leaves: not from a web page, which cannot close itself.</summary>
    public static bool CanExit => MobilePlatform || StandalonePlatform;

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

    private static GameHost RunningHost => GameHost.Running;

    private static PlatformFlags Flags => RunningHost.Services.Get<PlatformFlags>();

    private sealed class PlatformFlags
    {
        public bool Mobile { get; set; }

        public bool WebGL { get; set; }

        public bool Standalone { get; set; } = true;
    }
}
