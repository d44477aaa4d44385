using Rho.Engine.Core;

namespace Halvorn.Core;

/// <summary>
/// The start-up engine settings. Game time runs at its normal pace; the phone build's frame-rate cap has no
/// counterpart on the desktop, whose window already runs at 60 fps.
/// </summary>
public sealed class Startup
{
    public Startup(GameHost host) => host.Time.TimeScale = 1f;
}
