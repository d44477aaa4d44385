/*
 * Runs the add-user command when it is the first argument, otherwise hosts the gateway until
 * shutdown.
 */
using Rho.Gateway;

if (args is ["add-user", .. var rest])
{
    return await AddUserCommand.RunAsync(rest, Console.In, Console.Out, Console.Error);
}

var app = await GatewayApp.CreateAsync(args);
await app.StartAsync();
foreach (var address in GatewayApp.Addresses(app))
{
    app.Logger.Listening(address);
}

await app.WaitForShutdownAsync();
return 0;
