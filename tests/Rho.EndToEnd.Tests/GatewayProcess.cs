/*
 * Runs the gateway for a test in two steps over one database file in a temporary folder. The
 * constructor first runs a short process that adds the user, then starts the server and reads its
 * output until a line reveals the address, which becomes Host. WriteNetworkConfig passes that
 * address on to a game, and Dispose stops the server before deleting the folder.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Rho.EndToEnd.Tests;

/// <summary>
/// The gateway stand-in as its own process on a loopback port it picks, over a fresh SQLite file, with
/// its default application settings (those of the game's development network settings) and one user.
/// </summary>
internal sealed partial class GatewayProcess : IDisposable
{
    public const string User = "jana";
    public const string Password = "Heslo-5077";

    private readonly string folder = Directory.CreateTempSubdirectory("rho-e2e-gateway-").FullName;
    private readonly Process process;

    public GatewayProcess()
    {
        var db = Path.Combine(folder, "gateway.db");
        using (var addUser = Start("add-user", User, "--db", db))
        {
            // The password goes in through standard input, and closing it marks the end of the
            // input.
            addUser.StandardInput.WriteLine(Password);
            addUser.StandardInput.Close();
            addUser.WaitForExit(60_000);
        }

        // Port 0 lets the system pick a free port, so the real one is known only from the output.
        process = Start("--urls", "http://127.0.0.1:0", "--db", db);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            // A null line means the output has ended, so no address can follow.
            if (process.StandardOutput.ReadLine() is not { } line)
            {
                break;
            }

            if (ListeningPattern().Match(line) is { Success: true } m)
            {
                Host = m.Groups[1].Value;
                // Keeps draining the output after the address is found, since a full pipe would
                // block the gateway.
                _ = process.StandardOutput.ReadToEndAsync();
                return;
            }
        }

        throw new InvalidOperationException("The gateway stand-in did not start.");
    }

    /// <summary>Scheme, address and port, for the game's gatewayHost setting.</summary>
    public string Host { get; } = "";

    /// <summary>The development network settings, pointed at this gateway; returns the file.</summary>
    public string WriteNetworkConfig(string dataDir)
    {
        var development = File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "assets", "config", "network.development.json"));
        var path = Path.Combine(dataDir, "network.json");
        File.WriteAllText(path, development.Replace("http://127.0.0.1:5077", Host, StringComparison.Ordinal));
        return path;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }

        process.Dispose();
        // Comes after the process has stopped, because its database lies in this folder.
        Directory.Delete(folder, recursive: true);
    }

    private static Process Start(params string[] args)
    {
        // The tests' own build configuration picks the gateway's: from bin/Release/net10.0/ the
        // parent's name is Release.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Parent!.Name;
        var dll = Path.Combine(GameProcess.RepoRoot, "src", "Rho.Gateway", "bin", configuration, "net10.0", "Rho.Gateway.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var started = Process.Start(start)!;
        _ = started.StandardError.ReadToEndAsync();
        return started;
    }

    [GeneratedRegex(@"(http://127\.0\.0\.1:\d+)/rest/")]
    private static partial Regex ListeningPattern();
}
