using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Rho.Gateway.Operations;
using Rho.Gateway.Security;
using Rho.Gateway.Storage;

namespace Rho.Gateway;

/// <summary>Builds the gateway's web application; the program, the tests and the load run all start it here.</summary>
public static class GatewayApp
{
    /// <summary>Builds the application and creates its storage schema; <paramref name="configure"/> may add settings or services.</summary>
    public static async Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = GatewayArguments.Expand(args),
            ContentRootPath = AppContext.BaseDirectory,
        });
        configure?.Invoke(builder);
        var settings = ReadSettings(builder.Configuration);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.Limits.MaxRequestBytes);

        var services = builder.Services;
        services.AddSingleton(settings);
        // Made by the container, so it is disposed with the application.
        services.AddSingleton(_ => GatewayStores.Create(settings.Storage));
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(new PasswordHasher(settings.Security.PasswordIterations));
        services.AddSingleton<GatewayContext>();
        services.AddSingleton<IGatewayService, TokenService>();
        services.AddSingleton<IGatewayService, AppConfigService>();
        services.AddSingleton<IGatewayService, ServerStatusService>();
        services.AddSingleton<IGatewayService, AppStateService>();
        services.AddSingleton<IGatewayService, RankingService>();
        services.AddSingleton<IGatewayService, MetricService>();
        services.AddSingleton<GatewayEndpoint>();

        var app = builder.Build();
        var clock = app.Services.GetRequiredService<TimeProvider>();
        await app.Services.GetRequiredService<IGatewayStore>().InitializeAsync(clock.GetUtcNow());
        var endpoint = app.Services.GetRequiredService<GatewayEndpoint>();
        app.MapPost(GatewayEndpoint.Route, endpoint.HandleAsync);
        return app;
    }

    /// <summary>The gateway settings, refusing values a real back end must not run with.</summary>
    public static GatewaySettings ReadSettings(IConfiguration configuration)
    {
        var settings = configuration.GetSection(GatewaySettings.Section).Get<GatewaySettings>() ?? new GatewaySettings();
        if (!Inputs.IsUuid(settings.Application.Uuid))
        {
            throw new InvalidOperationException("Gateway:Application:Uuid must be the application's UUID.");
        }

        if (settings.Security.PasswordIterations < SecuritySettings.MinimumPasswordIterations)
        {
            throw new InvalidOperationException($"Gateway:Security:PasswordIterations must be at least {SecuritySettings.MinimumPasswordIterations}.");
        }

        return settings;
    }

    /// <summary>The addresses the started server listens on (with the real port when 0 was asked for).</summary>
    public static IReadOnlyList<Uri> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features
            .Get<IServerAddressesFeature>()!.Addresses.Select(a => new Uri(a)).ToList();
}
