namespace Osprey.AndroidBack;

/// <summary>An overlay over every scene (the options menu) that takes the back key while it is open, so the scene's own back step waits.</summary>
public sealed class BackKeyOverlay
{
    public Func<bool> TakesBackKey { get; set; } = () => false;
}
