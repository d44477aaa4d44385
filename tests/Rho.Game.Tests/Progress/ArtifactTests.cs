/*
 * Tests how artifacts follow the collecting of their art parts: the message for each find, the
 * totals over a whole database and the report of clashing ids. Collected state belongs to the
 * part's id and not to the object, so a new part made with the same id counts as collected too.
 */
using Rho.Engine.Core;
using Rho.Game.Progress;

namespace Rho.Game.Tests.Progress;

public class ArtifactTests : ProgressTestBase
{
    [Theory]
    [InlineData(4, "first,next,next,last")]
    [InlineData(2, "first,last")]
    [InlineData(1, "last")]
    public void CollectedMessage_IsFirstThenNextThenLast(int parts, string expected)
    {
        var artifact = Artifact("comet", [.. Enumerable.Range(1, parts).Select(i => Part($"comet_{i}"))]);
        artifact.artPartFirstFound = "first";
        artifact.artPartNextFound = "next";
        artifact.artPartLastFound = "last";

        // Select is lazy: the parts are collected one at a time while the messages are joined
        // below, so each message is asked for right after its own part. The check that all are
        // collected has to come after that join.
        var messages = artifact.artParts.Select(p =>
        {
            p.SetCollected();
            return artifact.GetArtPartCollectedMessage();
        });

        Assert.Equal(expected, string.Join(',', messages));
        Assert.True(artifact.AllArtPartsCollected);
    }

    [Fact]
    public void Catalogue_CountsCollectedPartsOverArtifacts_AndIsCompleteOnlyWhenAllAre()
    {
        var shared = Part("shared");
        var database = new ArtifactDatabaseSO { artifacts = [Artifact("a", Part("a1"), shared), Artifact("b", shared, Part("b1"))] };
        // A database without artifacts counts as complete.
        Assert.True(new ArtifactDatabaseSO().AreAllArtifactArtPartsCollected());

        shared.SetCollected();
        Part("a1").SetCollected();

        // The shared part counts once for each artifact that holds it: a1 and shared in the first,
        // shared in the second, makes 3.
        Assert.Equal(3, database.GetAllArtifactTotalCollectedArtParts());
        Assert.Equal(1, database.artifacts[1].MissingArtParts);
        Assert.False(database.AreAllArtifactArtPartsCollected());
        Part("b1").SetCollected();
        Assert.True(database.AreAllArtifactArtPartsCollected());
    }

    [Fact]
    public void IdClashes_AreReportedOncePerOrder()
    {
        var shared = Part("comet_1");
        var twin = Artifact("comet", Part("comet_2"));
        // The name differs from the id so that the messages can tell the two artifacts apart.
        twin.Name = "comet_copy";
        var database = new ArtifactDatabaseSO { artifacts = [Artifact("comet", shared), twin, Artifact("moon", shared)] };

        database.CheckArtifactIDsUnicity();

        // A clash is reported from both sides, so the two clashes give four lines. The shared part
        // clashes with itself because it sits in two artifacts.
        Assert.Equal(
            [
                "Two ArtifactsSOs with same ID! comet (ArtifactSO) and comet_copy (ArtifactSO)",
                "Two ArtifactsSOs with same ID! comet_copy (ArtifactSO) and comet (ArtifactSO)",
                "Two ArtPartsSOs with same ID! comet_1 (ArtPartSO) and comet_1 (ArtPartSO)",
                "Two ArtPartsSOs with same ID! comet_1 (ArtPartSO) and comet_1 (ArtPartSO)",
            ],
            LogLines.Messages(LogLevel.Error));
    }
}
