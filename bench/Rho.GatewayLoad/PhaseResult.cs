using System.Diagnostics;

namespace Rho.GatewayLoad;

/// <summary>One phase's outcome; <see cref="Latencies"/> are the requests' durations in stopwatch ticks, sorted.</summary>
public sealed record PhaseResult(string Name, int Count, int Errors, TimeSpan Elapsed, long[] Latencies)
{
    public double Throughput => Count / Elapsed.TotalSeconds;

    /// <summary>The latency in milliseconds below which the fraction <paramref name="q"/> of requests finished.</summary>
    public double Percentile(double q)
    {
        if (Latencies.Length == 0)
        {
            return double.NaN;
        }

        var index = Math.Min(Latencies.Length - 1, (int)Math.Ceiling(q * Latencies.Length) - 1);
        return Latencies[Math.Max(0, index)] * 1000.0 / Stopwatch.Frequency;
    }
}
