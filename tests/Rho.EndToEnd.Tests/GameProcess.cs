/*
 * Launches the built game as a child process and lets a test follow it through what it prints. The
 * constructor makes a fresh temporary folder, sets the environment, starts the process and begins
 * reading both output streams. Their callbacks append lines to one buffer, and the wait methods
 * poll it through Output until a text or pattern turns up, the time is over or the game has
 * exited. Dispose kills a game that still runs but leaves its data folder on disk.
 */
using System.Diagnostics;
using System.Text;

namespace Rho.EndToEnd.Tests;

/// <summary>The real game running in a window on a test display, with its own data folder.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    public GameProcess(string display, params string[] args)
        : this(display, new GameStart(), args)
    {
    }

    public GameProcess(string display, GameStart setup, params string[] args)
    {
        DataDir = Directory.CreateTempSubdirectory("rho-e2e-").FullName;
        // Runs before the process starts, so the game finds the prepared files from its first read
        // on.
        setup.PrepareData?.Invoke(DataDir);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = DataDir,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["RHO_DATA_DIR"] = setup.DataFolderIsAFile ? BlockedDataFolder() : DataDir;
        start.Environment["LP_NUM_THREADS"] = setup.RenderThreads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Applied last, so an entry here replaces a variable of the same name set above, even
        // RHO_DATA_DIR.
        foreach (var (name, value) in setup.Environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        process = Process.Start(start)!;
        // Both handlers are attached before reading begins, so no line is missed. Both streams
        // must be drained, or a full pipe would block the game in the middle of a write.
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test binaries until a folder holds Rho.slnx; above the file system
            // root Parent is null, which ends the loop and leads to the exception.
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rho.slnx")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
        }
    }

    public static string ArtifactsDir => Directory.CreateDirectory(Path.Combine(RepoRoot, "artifacts", "e2e")).FullName;

    public string DataDir { get; }

    public string LogFile => Path.Combine(DataDir, "logs", "rho.log");

    public bool HasExited => process.HasExited;

    /// <summary>
    /// Valid only after the game has exited; Process throws while it is still running.
    /// </summary>
    public int ExitCode => process.ExitCode;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    private static string GameDll
    {
        get
        {
            // Same configuration as this test assembly: bin/<Configuration>/net10.0/.
            var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Parent!.Name;
            var path = Path.Combine(RepoRoot, "src", "Rho.Game", "bin", configuration, "net10.0", "Rho.Game.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("Build the game first.", path);
        }
    }

    /// <summary>Waits until the game's output holds <paramref name="count"/> lines matching the pattern; returns the last match.</summary>
    public System.Text.RegularExpressions.Match? WaitForLine(string pattern, TimeSpan timeout, int count = 1)
    {
        var regex = new System.Text.RegularExpressions.Regex(pattern);
        var watch = Stopwatch.StartNew();
        while (true)
        {
            // Searches the whole output from its start each time, so a line printed before the
            // call counts too. To wait for a new line, pass one more than the matches already
            // there: with two seen, count 3 returns matches[2].
            var matches = regex.Matches(Output);
            if (matches.Count >= count)
            {
                return matches[count - 1];
            }

            // Checked after the search, so even a zero timeout gets one look at the output.
            if (watch.Elapsed >= timeout || process.HasExited)
            {
                return null;
            }

            Thread.Sleep(30);
        }
    }

    /// <summary>Waits until the game's log holds a line containing the text.</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        // Reads the captured console output, not the file at LogFile.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }

            if (process.HasExited)
            {
                // Looks once more, for text that arrived between the check above and the exit.
                return Output.Contains(text, StringComparison.Ordinal);
            }

            Thread.Sleep(50);
        }

        return false;
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit((int)timeout.TotalMilliseconds);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    // A regular file where the data folder should be: nothing can be saved.
    private string BlockedDataFolder()
    {
        var file = Path.Combine(DataDir, "data-folder-is-a-file");
        File.WriteAllText(file, "");
        return file;
    }

    private void Append(string? line)
    {
        // Process reports the end of a stream as a null line.
        if (line is null)
        {
            return;
        }

        // The callbacks of the two streams and the polling test can run on different threads, and
        // StringBuilder is not thread-safe.
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}

/// <summary>
/// How a game process starts: its data folder prepared beforehand (a saved game) or a regular file in its place,
/// the software renderer's threads, and further environment variables.
/// </summary>
public sealed record GameStart(Action<string>? PrepareData = null, int RenderThreads = 2, bool DataFolderIsAFile = false, IReadOnlyDictionary<string, string>? Environment = null);
