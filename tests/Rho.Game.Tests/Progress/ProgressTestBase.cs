using Osprey;
using Rho.Engine.Assets;
using Rho.Engine.Core;
using Rho.Engine.Storage;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Progress;

/// <summary>A fresh progress record, flow state and data folder per test, with the log captured.</summary>
public abstract class ProgressTestBase : IDisposable
{
    protected ProgressTestBase()
    {
        Log.SetSinks(LogLines);
        UserStorage.Open(DataFolder.FullName);
        GameState.Reset();
        GameController.ResetRun();
    }

    protected DirectoryInfo DataFolder { get; } = Directory.CreateTempSubdirectory("rho-progress-");

    protected CapturingLogSink LogLines { get; } = new();

    public void Dispose()
    {
        GameState.Reset();
        GameController.ResetRun();
        DataAssetRegistry.Clear();
        TemplateRegistry.Clear();
        GameHost.Current = null;
        UserStorage.Open(null);
        Log.SetSinks(new ConsoleLogSink());
        DataFolder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static ArtPartSO Part(string id) => new() { artPartId = id, Name = id };

    protected static BoosterSO Booster(string id) => new() { boosterId = id, Name = id };

    protected static ArtifactSO Artifact(string id, params ArtPartSO[] parts) => new() { artifactId = id, Name = id, artParts = [.. parts] };

    protected sealed record TestLevel(string LevelId, ArtPartSO? LinkedArtPart) : IProgressLevel;
}
