namespace Rho.Engine.Core;

/// <summary>
/// A fault in one component must not end a child's game: the frame loop reports it as an error line
/// and goes on with the other components.
/// </summary>
internal static class Faults
{
    public static void Report(EngineObject source, string where, Exception e) =>
        Log.Error($"{source.GetType().Name} on '{source.Name}' failed in {where}: {e}");
}
