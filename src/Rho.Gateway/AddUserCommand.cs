/*
 * Adds one login to the gateway's user store and reports the outcome as an exit code: 0 when
 * added, 1 when the name is taken, 2 for unusable arguments or input. RunAsync checks the name
 * before it reads settings and asks for the password, so a bad name ends without a prompt. The
 * store is created only after both checks pass, must be initialized before the user is added, and
 * is disposed even when a step throws.
 */
using System.Text;
using Rho.Gateway.Operations;
using Rho.Gateway.Security;
using Rho.Gateway.Storage;

namespace Rho.Gateway;

/// <summary>
/// "add-user NAME [settings]": the password comes from standard input (typed without echo, or piped),
/// never from the command line, where other users and the shell history would see it.
/// </summary>
public static class AddUserCommand
{
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        // A first argument starting with "--" means the name was left out, so "add-user --db PATH"
        // prints the usage instead of taking "--db" as the name.
        if (args.Length < 1 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            await error.WriteLineAsync("Usage: add-user NAME [--db PATH] (the password is read from standard input)");
            return 2;
        }

        var login = args[0];
        if (!Inputs.IsLogin(login))
        {
            await error.WriteLineAsync($"A user name is 1 to {Inputs.MaxLoginChars} characters without control characters.");
            return 2;
        }

        // Later sources override earlier ones: command line over environment over JSON file. The
        // name in args[0] is left out of the settings.
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddEnvironmentVariables()
            .AddCommandLine(GatewayArguments.Expand(args[1..]))
            .Build();
        var settings = GatewayApp.ReadSettings(configuration);

        var password = ReadPassword(input, output);
        // ReadLine returns null when the input has already ended, so the check is given a non-null
        // string instead.
        if (!Inputs.IsPassword(password ?? ""))
        {
            await error.WriteLineAsync($"A password is 1 to {Inputs.MaxPasswordChars} characters.");
            return 2;
        }

        var store = GatewayStores.Create(settings.Storage);
        try
        {
            await store.InitializeAsync(DateTimeOffset.UtcNow);
            var hash = new PasswordHasher(settings.Security.PasswordIterations).Hash(password!);
            // A null id means the store did not add the login because it is taken.
            if (await store.AddUserAsync(login, hash) is not { } id)
            {
                await error.WriteLineAsync($"The user \"{login}\" exists already.");
                return 1;
            }

            await output.WriteLineAsync($"Added user \"{login}\" (id {id}).");
            return 0;
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private static string? ReadPassword(TextReader input, TextWriter output)
    {
        // Console.ReadKey throws when input is redirected, and it would bypass any other reader
        // passed in; both cases read one whole line instead.
        if (Console.IsInputRedirected || input != Console.In)
        {
            return input.ReadLine();
        }

        output.Write("Password: ");
        var typed = new StringBuilder();
        for (var key = Console.ReadKey(intercept: true); key.Key != ConsoleKey.Enter; key = Console.ReadKey(intercept: true))
        {
            // Backspace is handled before the control-character test, which would drop it. The
            // lower bound of 0 matters on an empty entry, because a negative Length throws.
            if (key.Key == ConsoleKey.Backspace)
            {
                typed.Length = Math.Max(0, typed.Length - 1);
            }
            else if (!char.IsControl(key.KeyChar))
            {
                typed.Append(key.KeyChar);
            }
        }

        output.WriteLine();
        return typed.ToString();
    }
}
