using Rho.Engine.Storage;

namespace Rho.Game;

/// <summary>Where the game writes its log file: the logs folder of the user's data folder.</summary>
public static class GameLog
{
    public static string FilePath() => Path.Combine(UserDataFolder.Resolve(), "logs", "rho.log");
}
