using Microsoft.Data.Sqlite;

namespace Rho.Gateway;

/// <summary>Short command-line forms of settings: "--db PATH" stands for a SQLite file.</summary>
public static class GatewayArguments
{
    public static string[] Expand(string[] args)
    {
        var expanded = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--db" && i + 1 < args.Length)
            {
                // The builder quotes the path, so no character in it can add connection keywords.
                var connection = new SqliteConnectionStringBuilder { DataSource = args[++i] }.ToString();
                expanded.Add($"--{GatewaySettings.Section}:Storage:Provider=Sqlite");
                expanded.Add($"--{GatewaySettings.Section}:Storage:ConnectionString={connection}");
            }
            else
            {
                expanded.Add(args[i]);
            }
        }

        return [.. expanded];
    }
}
