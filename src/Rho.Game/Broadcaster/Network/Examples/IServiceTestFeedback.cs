namespace Game;

/// <summary>Where a test chain reports each line it logs, with the status name that colours it (none for a step's start).</summary>
public interface IServiceTestFeedback
{
    void Logged(string line, string? statusName);
}
