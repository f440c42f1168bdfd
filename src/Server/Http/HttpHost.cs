using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Vexa.Server;

/// <summary>The web server. It has no request log, since the authorisation's address holds a password.</summary>
internal sealed class HttpHost(WebApplication app) : IAsyncDisposable
{
    private const int MaxBodyBytes = 4 << 20;
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(1);

    /// <summary>Known once it has started.</summary>
    public int Port => new Uri(app.Urls.First()).Port;

    /// <summary>Sets up the web server and its endpoints, in a step of the world, without listening yet.</summary>
    public static HttpHost Create(GameWorld world, int gamePort)
    {
        // The empty builder reads no configuration and watches no files, which keeps start-up short.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            if (world.Options.HttpSocket is { LocalEndPoint: IPEndPoint bound })
            {
                kestrel.Listen(bound);
            }
            else
            {
                kestrel.Listen(world.Options.Address, world.Options.Port);
            }
        });
        if (world.Options.HttpSocket is { } socket)
        {
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => socket);
        }

        var app = builder.Build();
        app.Use((context, next) => ServeAsync(world, context, next));
        world.Run(() =>
        {
            new DiscoveryEndpoints(world, gamePort).Map(app);
            new UpdateEndpoints(world).Map(app);
            new AuthEndpoints(world).Map(app);
            new PageEndpoints(world).Map(app);
            new FeedbackEndpoints(world).Map(app);
            new VoiceEndpoints(world).Map(app);
            new AdEndpoints(world).Map(app);
            new PhotoEndpoints(world).Map(app);
            new PhoneEndpoints(world).Map(app);
            new SurveyEndpoints(world).Map(app);
            new ChargeEndpoints(world).Map(app);
            new TranslationEndpoints(world, new SpeechServices(world.Log)).Map(app);
        });

        return new HttpHost(app);
    }

    /// <summary>Listens. A failure leaves nothing to dispose.</summary>
    public async Task StartAsync()
    {
        try
        {
            await app.StartAsync().ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        using var limit = new CancellationTokenSource(StopLimit);
        await app.StopAsync(limit.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task ServeAsync(GameWorld world, HttpContext context, RequestDelegate next)
    {
        using var work = world.Work.Begin();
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
        catch (Exception error) when (error is not BadHttpRequestException && !context.RequestAborted.IsCancellationRequested)
        {
            world.Log.Error($"{context.Request.Path} failed: {error}");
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
