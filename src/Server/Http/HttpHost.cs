using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Vexa.Server;

/// <summary>
/// The web server. It listens before the world is ready: the version check, which a client's start-up waits for and which
/// needs nothing of the world, is answered at once, and every other request waits until <see cref="Open"/>. It has no
/// request log, since the authorisation's address holds a password.
/// </summary>
internal sealed class HttpHost : IAsyncDisposable
{
    /// <summary>The largest body that an endpoint reads.</summary>
    private const int MaxBodyBytes = 4 << 20;

    /// <summary>
    /// A larger body, which an upload's endpoint refuses, is still taken in and dropped up to this, so that its sender
    /// hears why; past it, the connection is cut.
    /// </summary>
    public const int MaxDroppedBytes = 64 << 20;

    /// <summary>As much of why a form is malformed as its line says.</summary>
    private const int MaxReasonLength = 120;

    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(1);

    private readonly WebApplication m_app;
    private readonly ServerLog m_log;
    private readonly WorkCounter m_work;
    private readonly UpdateEndpoints m_updates;

    /// <summary>A broken form is a stranger's to send at will, so it is said once a minute with a count.</summary>
    private readonly PacedWarning m_malformedForms;

    /// <summary>The endpoints that need the world, once it is there; null if the server never got that far.</summary>
    private readonly TaskCompletionSource<RequestDelegate?> m_routed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Tells the server that a request waits for the world.</summary>
    private readonly Action m_worldNeeded;

    private readonly List<IDisposable> m_owned = [];
    private RequestDelegate? m_pending;

    /// <summary>The senders over which players are signed in, whose web requests take their site's players' turns.</summary>
    private SignedInNetworks? m_players;

    private HttpHost(WebApplication app, ServerOptions options, WorkCounter work, UpdateFiles files, Action worldNeeded)
    {
        (m_app, m_work, m_log, m_updates) = (app, work, new ServerLog(options.Log), new UpdateEndpoints(files));
        m_worldNeeded = worldNeeded;
        m_malformedForms = new PacedWarning(m_log, options.Time, count =>
            $"{count} more malformed forms were refused in the last minute.");
        app.Use((context, next) => ServeAsync(context, next));
        app.Use((context, next) => IsVersionCheck(context.Request) ? m_updates.CheckVersion(context) : next(context));
        app.Run(ServeRoutedAsync);
    }

    /// <summary>Known once it has started.</summary>
    public int Port => new Uri(m_app.Urls.First()).Port;

    /// <summary>
    /// Sets up the web server without listening yet. The work that its requests do is counted in <paramref name="work"/>, and
    /// <paramref name="worldNeeded"/> is called whenever a request waits for the world.
    /// </summary>
    public static HttpHost Create(ServerOptions options, WorkCounter work, UpdateFiles files, Action worldNeeded)
    {
        // The empty builder reads no configuration and watches no files, which keeps start-up short.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            if (options.HttpSocket is { LocalEndPoint: IPEndPoint bound })
            {
                kestrel.Listen(bound);
            }
            else
            {
                kestrel.Listen(options.Address, options.Port);
            }
        });
        if (options.HttpSocket is { } socket)
        {
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => socket);
        }

        return new HttpHost(builder.Build(), options, work, files, worldNeeded);
    }

    /// <summary>Listens. A failure leaves nothing to dispose.</summary>
    public async Task StartAsync()
    {
        try
        {
            await m_app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            await m_app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Sets up the endpoints that need the world, in a step of the world. Requests still wait for <see cref="Open"/>.</summary>
    public void Map(GameWorld world, int gamePort)
    {
        m_players = world.Sessions.Networks;
        var routes = new ApplicationBuilder(m_app.Services);
        routes.UseRouting();
        routes.UseEndpoints(endpoints => world.Run(() =>
        {
            new DiscoveryEndpoints(world, gamePort).Map(endpoints);
            m_updates.Map(endpoints);
            Keep(new AuthEndpoints(world)).Map(endpoints);
            new PageEndpoints(world).Map(endpoints);
            new FeedbackEndpoints(world).Map(endpoints);
            Keep(new VoiceEndpoints(world)).Map(endpoints);
            new AdEndpoints(world).Map(endpoints);
            new PhotoEndpoints(world).Map(endpoints);
            new PhoneEndpoints(world).Map(endpoints);
            new SurveyEndpoints(world).Map(endpoints);
            new ChargeEndpoints(world).Map(endpoints);
            new TranslationEndpoints(world, new SpeechServices(world.Log, world.Options.Time, world.Options.ServiceTimeScale)).Map(endpoints);
        }));
        m_pending = routes.Build();
    }

    /// <summary>Holds what an endpoint owns until the host stops, so that its last counted warnings are said.</summary>
    private T Keep<T>(T endpoints)
        where T : IDisposable
    {
        m_owned.Add(endpoints);
        return endpoints;
    }

    /// <summary>Lets the requests that wait for the world through, and all later ones.</summary>
    public void Open() => m_routed.TrySetResult(m_pending ?? throw new InvalidOperationException("The endpoints are not mapped."));

    public async ValueTask DisposeAsync()
    {
        // A server that stops before it was open answers what waited with "unavailable".
        m_routed.TrySetResult(null);
        using var limit = new CancellationTokenSource(StopLimit);
        await m_app.StopAsync(limit.Token).ConfigureAwait(false);
        await m_app.DisposeAsync().ConfigureAwait(false);
        foreach (var owned in m_owned)
        {
            owned.Dispose();
        }

        m_malformedForms.Dispose();
    }

    /// <summary>As the route of <see cref="UpdateEndpoints.VersionPath"/> matches it, but for a slash at its end.</summary>
    private static bool IsVersionCheck(HttpRequest request) =>
        HttpMethods.IsGet(request.Method) && request.Path.Equals(UpdateEndpoints.VersionPath, StringComparison.OrdinalIgnoreCase);

    private async Task ServeRoutedAsync(HttpContext context)
    {
        if (!m_routed.Task.IsCompleted)
        {
            m_worldNeeded();
        }

        if (await m_routed.Task.ConfigureAwait(false) is { } routed)
        {
            await routed(context);
        }
        else
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        }
    }

    private async Task ServeAsync(HttpContext context, RequestDelegate next)
    {
        using var work = m_work.Begin();
        using var asking = AskingParty.Enter(new WebTurnTaker(context.RemoteAddress(), m_players));
        CheckedForm.Install(context);
        try
        {
            await next(context);
            await context.Response.CompleteAsync();
        }
        catch (RefusalException refusal)
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            await context.WriteJsonAsync(new() { ["ret"] = (int)refusal.Code, ["info"] = refusal.Message });
        }
        catch (MalformedFormException malformed) when (!context.Response.HasStarted)
        {
            // The route rather than the path, which may hold a token; the reason is cut, since it may quote the form.
            var route = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? "a request";
            m_malformedForms.Warn($"{route} from {context.RemoteAddress()} sent a malformed form: {malformed.Message[..Math.Min(malformed.Message.Length, MaxReasonLength)]}");
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.WriteJsonAsync(new() { ["ret"] = (int)Refusal.BadRequest, ["info"] = "malformed form" });
        }
        catch (Exception error) when (error is not BadHttpRequestException && !context.RequestAborted.IsCancellationRequested)
        {
            m_log.Error($"{context.Request.Path} failed: {error}");
            throw;
        }
    }

    /// <summary>Leaves the process's signals to the program that hosts the server.</summary>
    private sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
