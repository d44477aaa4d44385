using Rho.Engine.Core;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Progress;

/// <summary>A fresh host (a release build), progress record, flow state and data folder per test, with the log captured.</summary>
public abstract class ProgressTestBase : IDisposable
{
    protected ProgressTestBase()
    {
        Host = StartHost(developmentBuild: false);
    }

    protected DirectoryInfo DataFolder { get; } = Directory.CreateTempSubdirectory("rho-progress-");

    protected CapturingLogSink LogLines { get; } = new();

    protected HeadlessHost Host { get; private set; }

    /// <summary>A new host keeping its stores in the test's data folder.</summary>
    protected HeadlessHost StartHost(bool developmentBuild)
    {
        Host = new HeadlessHost(developmentBuild, GameAssets.Layout);
        Host.SetLogSinks(LogLines);
        Host.Storage.Open(DataFolder.FullName);
        return Host;
    }

    public void Dispose()
    {
        DataFolder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static ArtPartSO Part(string id) => new() { artPartId = id, Name = id };

    protected static BoosterSO Booster(string id) => new() { boosterId = id, Name = id };

    protected static ArtifactSO Artifact(string id, params ArtPartSO[] parts) => new() { artifactId = id, Name = id, artParts = [.. parts] };

    protected sealed record TestLevel(string LevelId, ArtPartSO? LinkedArtPart) : IProgressLevel;
}
