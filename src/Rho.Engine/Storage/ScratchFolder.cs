namespace Rho.Engine.Storage;

/// <summary>
/// Folders for stores that must never be the player's: each is made under the temporary folder on first use,
/// owner-only, and removed when the process ends.
/// </summary>
public static class ScratchFolder
{
    private static readonly List<string> Made = [];

    static ScratchFolder() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    public static string Create()
    {
        var folder = Directory.CreateTempSubdirectory("rho-scratch-").FullName;
        lock (Made)
        {
            Made.Add(folder);
        }

        return folder;
    }

    private static void RemoveAll()
    {
        lock (Made)
        {
            foreach (var folder in Made)
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A test may have left it unreadable on purpose; the temporary folder is cleaned elsewhere.
                }
            }

            Made.Clear();
        }
    }
}
