/*
 * Finds command-line tools on the PATH and runs them against a chosen X display, turning a timeout
 * or a failed exit into an exception that carries the command.
 */
using System.Diagnostics;

namespace Rho.EndToEnd.Tests;

internal static class Tools
{
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>Runs a command to its end and returns its standard output; throws on a non-zero exit.</summary>
    public static string Run(string file, string arguments, string display, int timeoutMs = 20000)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        // Both streams are read while the process runs: a child that fills a pipe nobody empties
        // would block and never exit, and the wait below would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill();
            throw new TimeoutException($"{file} {arguments} did not finish.");
        }

        return p.ExitCode == 0 ? output.Result : throw new InvalidOperationException($"{file} {arguments} failed: {error.Result}");
    }
}
