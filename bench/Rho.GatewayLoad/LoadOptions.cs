/*
 * Turns the command line into the limits of a load run. Parse starts from the defaults and
 * replaces the record with a changed copy for each option, so a repeated option's last value wins,
 * and checks ranges once at the end.
 */
using System.Globalization;

namespace Rho.GatewayLoad;

/// <summary>--clients N (50), --seconds S per phase (5), --requests N per phase at most (50000), --postgres (RHO_GATEWAY_PG's server).</summary>
public sealed record LoadOptions(int Clients, TimeSpan PhaseTime, int PhaseRequests, bool Postgres)
{
    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions(50, TimeSpan.FromSeconds(5), 50_000, false);
        for (var i = 0; i < args.Length; i++)
        {
            // The ++i consumes the option's value: for "--clients 20" it moves from 0 to 1, and
            // the loop then goes on at 2.
            options = args[i] switch
            {
                "--clients" => options with { Clients = Number(args, ++i) },
                "--seconds" => options with { PhaseTime = TimeSpan.FromSeconds(Number(args, ++i)) },
                "--requests" => options with { PhaseRequests = Number(args, ++i) },
                "--postgres" => options with { Postgres = true },
                _ => throw new ArgumentException($"Unknown option {args[i]}"),
            };
        }

        return options.Clients is > 0 and <= 500 && options.PhaseTime <= TimeSpan.FromMinutes(2)
            ? options
            : throw new ArgumentException("Use 1-500 clients and at most 120 s per phase.");
    }

    /// <summary>
    /// The caller has already advanced i, so args[i - 1] is the option's name.
    /// </summary>
    private static int Number(string[] args, int i) =>
        i < args.Length ? int.Parse(args[i], CultureInfo.InvariantCulture) : throw new ArgumentException($"{args[i - 1]} needs a number");
}
