/*
 * Registers the settings, store, tokens, relay and match-making in one container and lays out the
 * HTTP pipeline over them. Build returns the application without starting it. CreateTokens and
 * CreateStore are singleton factories that run when first resolved, which happens at the latest
 * when the host starts the relay, so a bad key stops the start rather than Build. The proxy list
 * is the exception: it is parsed inside Build, because the pipeline depends on it.
 */
using System.Security.Cryptography;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using OpenTelemetry.Metrics;
using Pool.Engine.Net.MatchMaking;
using Pool.Server.Relay;
using Pool.Server.Store;
using StackExchange.Redis;

namespace Pool.Server;

/// <summary>Puts the service together from its settings: HTTP match-making, the relay, the store and the metrics.</summary>
public static partial class MatchService
{
    /// <summary>
    /// Ties the policy registered in Build to the routes that ask for it by this name.
    /// </summary>
    public const string PerAddress = "per-address";
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string InternalError = "The match service had a problem; please try again.";
    public const string TooManyRequests = "Too many requests; please wait a moment.";
    public const string MetricsRoute = "/metrics";

    /// <param name="args">Command-line settings, e.g. --Pool:RelayPort 0.</param>
    /// <param name="configure">Lets tests swap services (the clock) before the application is built.</param>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // UseUrls would override a configured address, so the default applies only when neither
        // --urls nor ASPNETCORE_URLS gave one.
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);
        // 16,384 bytes. Reading past this throws BadHttpRequestException, which the endpoints turn
        // into a JSON reply.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = 16 * 1024);
        // Cancels the token passed to the relay's StopAsync after ten seconds. That ends only its
        // wait for the background loops; it still goes on to tell the seats goodbye.
        builder.Host.ConfigureHostOptions(h => h.ShutdownTimeout = TimeSpan.FromSeconds(10));

        var services = builder.Services;
        services.Configure<ServiceOptions>(builder.Configuration.GetSection(ServiceOptions.Section));
        services.TryAddSingleton(TimeProvider.System);
        // Must stay a singleton: with no key configured each call makes a new random one, and
        // tokens signed with one key cannot be read with another.
        services.AddSingleton(sp => CreateTokens(sp.GetRequiredService<IOptions<ServiceOptions>>().Value, sp.GetRequiredService<ILoggerFactory>()));
        services.AddSingleton(sp => StoreTimeouts.From(sp.GetRequiredService<IOptions<ServiceOptions>>().Value));
        services.AddSingleton(CreateStore);
        services.AddSingleton<ServiceMetrics>();
        services.AddSingleton<RelayServer>();
        // Hands the host the singleton registered above. Registering the type directly would
        // create a second relay with its own sockets and sessions, and the health route would
        // report on the wrong one.
        services.AddHostedService(sp => sp.GetRequiredService<RelayServer>());
        services.AddSingleton<MatchMaker>();
        services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.AddPolicy(PerAddress, http =>
            {
                var options = http.RequestServices.GetRequiredService<IOptions<ServiceOptions>>().Value;
                // One window per remote address; requests without an address share the empty key.
                // The options factory runs only when a partition is created. With 30 permits per
                // 10 seconds, the 31st request in a window is refused at once, since nothing
                // queues.
                return RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "", _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = options.RequestsPerWindow,
                    Window = TimeSpan.FromSeconds(options.RequestWindowSeconds),
                    QueueLimit = 0,
                });
            });
            // The middleware has already set the 429 status here, so only the count and the body
            // are added.
            limits.OnRejected = (context, cancel) =>
            {
                context.HttpContext.RequestServices.GetRequiredService<ServiceMetrics>().Refused(ServiceMetrics.AtMatchMaking, "too_many_requests");
                return new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(MatchReply.Failed(TooManyRequests), MatchMakingRoutes.Json, cancel));
            };
        });
        // Read straight from configuration because the container does not exist yet. Changing
        // ServiceOptions through configure therefore does not alter this list.
        var trusted = TrustedProxies.Parse(builder.Configuration.GetSection(ServiceOptions.Section)[nameof(ServiceOptions.TrustedProxies)] ?? "");
        services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            // Only the proxies named in the settings are believed, not the framework's default of loopback.
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            // The default follows one hop. With null the header is walked from its right end for
            // as long as the sender is a listed proxy: for "client, proxyA" sent by a listed
            // proxyB, with proxyA listed too, the remote address becomes client.
            forwarded.ForwardLimit = null;
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (var network in trusted) forwarded.KnownIPNetworks.Add(network);
        });
        // A cache duration of 0 makes each scrape collect current values instead of repeating a
        // recent response.
        services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddMeter(ServiceMetrics.MeterName, "Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.RateLimiting")
            .AddPrometheusExporter(prometheus => prometheus.ScrapeResponseCacheDurationMilliseconds = 0));
        // Runs after the registrations above because the container resolves the latest one for a
        // type, so a clock added here replaces TimeProvider.System.
        configure?.Invoke(services);

        var app = builder.Build();
        // Added first so that it wraps the middleware and endpoints below. The client gets a fixed
        // text, and LogFailure records just the exception's type name and the path.
        app.UseExceptionHandler(errors => errors.Run(async http =>
        {
            var failure = http.Features.Get<IExceptionHandlerFeature>()?.Error;
            LogFailure(app.Logger, failure?.GetType().Name ?? "unknown", http.Request.Path);
            http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            await http.Response.WriteAsJsonAsync(MatchReply.Failed(InternalError), MatchMakingRoutes.Json);
        }));
        // With no proxy named the header is not read at all: the middleware would believe any sender.
        if (trusted.Count > 0) app.UseForwardedHeaders();
        // Must follow the forwarded headers, since the policy partitions by remote address; ahead
        // of them, all players behind one proxy would share a single window.
        app.UseRateLimiter();
        app.MapPrometheusScrapingEndpoint(MetricsRoute);
        MatchMakingEndpoints.Map(app);
        return app;
    }

    private static SeatTokens CreateTokens(ServiceOptions options, ILoggerFactory logs)
    {
        var log = logs.CreateLogger(typeof(MatchService));
        if (options.TokenKey.Length == 0)
        {
            LogGeneratedKey(log);
            // This key lives only as long as the process, so tokens signed with it stop being
            // valid after a restart.
            return new SeatTokens(RandomNumberGenerator.GetBytes(32));
        }
        byte[] key;
        try
        {
            key = Convert.FromBase64String(options.TokenKey);
        }
        catch (FormatException)
        {
            // Reported as an options error that names the setting, without repeating the
            // configured value.
            throw new OptionsValidationException(nameof(ServiceOptions.TokenKey), typeof(ServiceOptions), ["Pool:TokenKey is not valid base64."]);
        }
        // Measures decoded bytes, not characters: 44 base64 characters ending in one "=" give 32
        // bytes.
        if (key.Length < SeatTokens.MinKeyBytes)
            throw new OptionsValidationException(nameof(ServiceOptions.TokenKey), typeof(ServiceOptions), [$"Pool:TokenKey must decode to at least {SeatTokens.MinKeyBytes} bytes."]);
        return new SeatTokens(key);
    }

    private static IMatchStore CreateStore(IServiceProvider services)
    {
        var options = services.GetRequiredService<IOptions<ServiceOptions>>().Value;
        var timeouts = services.GetRequiredService<StoreTimeouts>();
        var log = services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(MatchService));
        if (options.Redis.Length == 0)
        {
            LogStore(log, "in memory");
            return new InMemoryMatchStore(timeouts);
        }
        var redisOptions = ConfigurationOptions.Parse(options.Redis);
        // Keep starting when Redis is down for a moment; requests fail with a reply until it is back.
        redisOptions.AbortOnConnectFail = false;
        LogStore(log, "Redis");
        // Connect blocks until it succeeds or gives up. With the flag above it then returns a
        // multiplexer that keeps retrying in the background, and the singleton store shares that
        // one connection among all requests.
        return new RedisMatchStore(ConnectionMultiplexer.Connect(redisOptions), timeouts, options.RedisPrefix);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "No relay token key is configured; generated a random one for this process. Nodes that share a store need one key set on all of them.")]
    private static partial void LogGeneratedKey(ILogger log);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match store: {Kind}")]
    private static partial void LogStore(ILogger log, string kind);

    /// <summary>
    /// Placeholders are matched to parameters by name, not position, so Path and Failure may stand
    /// in the opposite order to the arguments. Renaming a parameter means renaming its placeholder.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Request to {Path} failed: {Failure}")]
    private static partial void LogFailure(ILogger log, string failure, string path);
}
