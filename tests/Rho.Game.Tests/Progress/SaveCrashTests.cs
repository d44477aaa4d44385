/*
 * Checks that a save cut off by the death of its process leaves a readable record. A child process
 * saves into the test's data folder and is killed after a random delay; this process then reopens
 * the folder and loads what is stored. The Paper amount serves as the save count, so it may never
 * fall between rounds.
 */
using System.Diagnostics;
using Rho.Engine.Core;
using Rho.Game.Progress;
using Rho.Game.Planet.Locations;

namespace Rho.Game.Tests.Progress;

public class SaveCrashTests : ProgressTestBase
{
    private const int Kills = 40;

    private static string ChildPath => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Rho.SaveCrash.exe" : "Rho.SaveCrash");

    [Fact]
    public void KilledAtRandomMomentsWhileSaving_TheStoreAlwaysHoldsAWholeRecord()
    {
        var random = new Random(5077);
        var lastCount = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            RunChildAndKillIt(TimeSpan.FromMilliseconds(random.Next(0, 40)));

            Host.Storage.Open(DataFolder.FullName);
            var record = Host.Storage.Preferences.GetString(PlayerPrefsGameDataSync.SavedStateKey);
            // Throws on a cut-off or malformed record, which fails the test here.
            GameState.OverwriteWithJsonData(record);
            var count = GameState.GetResourceAmount(LocResource.ResourceIndex.Paper);
            Assert.True(count >= lastCount, $"Kill {kill}: the stored save count went back from {lastCount} to {count}.");
            lastCount = count;
        }

        Assert.Empty(LogLines.Messages(LogLevel.Error));
        Assert.Empty(Directory.GetFiles(DataFolder.FullName, "*.damaged-*"));
        Assert.True(lastCount > 2 * Kills, $"Only {lastCount} saves were made; the kills did not land among saves.");
    }

    private void RunChildAndKillIt(TimeSpan afterStart)
    {
        var start = new ProcessStartInfo(ChildPath, [DataFolder.FullName]) { RedirectStandardOutput = true };
        using var child = Process.Start(start)!;
        try
        {
            // Waits for the child's signal so that the delay excludes process start-up.
            Assert.Equal("saving", child.StandardOutput.ReadLine());
            Thread.Sleep(afterStart);
        }
        finally
        {
            child.Kill();
            // Kill does not wait, so the child must be gone before the folder is reopened.
            child.WaitForExit();
        }
    }
}
