using Rho.GatewayLoad;

// A bounded load run of the gateway stand-in on loopback: every phase stops at its time or request limit.
var options = LoadOptions.Parse(args);
await using var target = await LoadTarget.StartAsync(options);
var report = await new LoadRun(target, options).RunAsync();
Console.WriteLine(report);
