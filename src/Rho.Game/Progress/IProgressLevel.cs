namespace Rho.Game.Progress;

/// <summary>What progress needs of a level: its key in the record and the art part that marks it finished.</summary>
public interface IProgressLevel
{
    string LevelId { get; }

    ArtPartSO? LinkedArtPart { get; }
}
