using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Zelvora.Sandbox;

/// <summary>Puts a sandbox on a loopback port and runs its clock in real time.</summary>
public sealed class SandboxHost : IDisposable
{
    public const int UsualPort = 8082;

    static readonly TimeSpan TickInterval = TimeSpan.FromMilliseconds(20);
    static readonly TimeSpan BroadcastInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// The longest body that any request may have, a picture's; each route takes as much as it needs. A body is read
    /// whole, and its fields too, before the request goes into the lock that all requests wait at.
    /// </summary>
    public const int MostBodyBytes = Limits.PictureBodyBytes;

    readonly Lock gate = new();
    readonly SemaphoreSlim decoding = new(Limits.PhotosDecodedAtOnce);
    readonly CancellationTokenSource stopping = new();
    readonly SandboxServer server;
    readonly WebApplication web;
    readonly Task ticking;

    /// <summary>The sockets open now that have not signed in, and those that speak for nobody.</summary>
    int strangers,
        anonymous;

    /// <summary>What the frames on their way hold past their first buffer, over every socket.</summary>
    long longFrameBytes;

    /// <summary>The names under which the sandbox is reached: any other Host is a page's trick, such as DNS rebinding.</summary>
    readonly string[] ownHosts;

    SandboxHost(SandboxOptions options, int port)
    {
        Url = $"http://localhost:{port}";
        ownHosts = [$"localhost:{port}", $"127.0.0.1:{port}", $"[::1]:{port}"];
        Task.Run(Pictures.WarmUp);
        Task.Run(RemoteAssets.WarmUp);
        // The server is made while the web server starts; a request that comes first waits at the gate for it.
        var making = Task.Run(() => new SandboxServer(options with { BaseUrl = Url }));
        using (gate.EnterScope())
        {
            try
            {
                web = Listen(port);
            }
            finally
            {
                server = making.GetAwaiter().GetResult();
            }
        }
        ticking = Task.Run(Tick);
    }

    public string Url { get; }

    /// <summary>Starts on the given port, or on any free one. Throws an <see cref="IOException"/> if the port is taken.</summary>
    public static SandboxHost Start(SandboxOptions options, int? port = null) => new(options, port ?? FreePort());

    /// <summary>Prefers the usual port, so that addresses which the client has cached stay good from run to run.</summary>
    public static SandboxHost StartOnUsualPort(SandboxOptions options)
    {
        if (!IsFree(UsualPort))
            return Start(options);
        try
        {
            return Start(options, UsualPort);
        }
        catch (IOException)
        {
            return Start(options);
        }
    }

    /// <summary>The only way to the server from outside: it lets one thread in at a time.</summary>
    public T Use<T>(Func<SandboxServer, T> work)
    {
        lock (gate)
            return work(server);
    }

    public void Use(Action<SandboxServer> work)
    {
        lock (gate)
            work(server);
    }

    /// <summary>Counts a socket that has not signed in, or says that there are as many such as may be.</summary>
    internal bool TryAdmitStranger() => TryAdmit(ref strangers, Limits.SocketsBeforeSignIn);

    internal void LetGoStranger() => Interlocked.Decrement(ref strangers);

    /// <summary>Counts a socket that speaks for nobody, or says that there are as many such as may be.</summary>
    internal bool TryAdmitAnonymous() => TryAdmit(ref anonymous, Limits.MonitoringSockets);

    internal void LetGoAnonymous() => Interlocked.Decrement(ref anonymous);

    /// <summary>Lets a frame on its way grow by so many bytes, or says that those on their way hold as much as may be.</summary>
    internal bool TryHoldFrameBytes(int bytes)
    {
        if (Interlocked.Add(ref longFrameBytes, bytes) <= Limits.LongFrameBytesAtOnce)
            return true;
        Interlocked.Add(ref longFrameBytes, -bytes);
        return false;
    }

    internal void LetGoFrameBytes(int bytes) => Interlocked.Add(ref longFrameBytes, -bytes);

    static bool TryAdmit(ref int open, int most)
    {
        if (Interlocked.Increment(ref open) <= most)
            return true;
        Interlocked.Decrement(ref open);
        return false;
    }

    public void Dispose()
    {
        if (stopping.IsCancellationRequested)
            return;
        stopping.Cancel();
        Task.Run(Stop).GetAwaiter().GetResult();
        Use(server => server.Accounts.SaveAll());
        server.Accounts.Close();
    }

    /// <summary>Asks before the server is made, which takes longer than the question.</summary>
    static bool IsFree(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    WebApplication Listen(int port)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder
            .WebHost.UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.ListenLocalhost(port);
                kestrel.Limits.MaxRequestBodySize = MostBodyBytes;
            });
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        var app = builder.Build();
        app.UseWebSockets();
        app.Run(context =>
            WhyNotOurs(context.Request) is { } status ? Refuse(context, status)
            : context.WebSockets.IsWebSocketRequest ? SocketPeer.Serve(this, context, stopping.Token)
            : Answer(context)
        );
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        return app;
    }

    /// <summary>
    /// The status that refuses a request which is not the sandbox's to answer, or null. Its Host must be the sandbox's
    /// own, and it may come from no page, as the app's requests do, or from one of the sandbox's own.
    /// </summary>
    int? WhyNotOurs(HttpRequest request)
    {
        if (!ownHosts.Contains(request.Host.Value, StringComparer.OrdinalIgnoreCase))
            return StatusCodes.Status400BadRequest;
        var origin = request.Headers.Origin.ToString();
        var isOwnOrigin =
            origin == "" || ownHosts.Any(host => origin.Equals($"http://{host}", StringComparison.OrdinalIgnoreCase));
        return isOwnOrigin ? null : StatusCodes.Status403Forbidden;
    }

    static Task Refuse(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }

    async Task Answer(HttpContext context)
    {
        var headers = context.Request.Headers.Select(header => KeyValuePair.Create(header.Key, $"{header.Value}"));
        var request = new Request(context.Request.Method, context.Request.GetEncodedPathAndQuery(), headers, [])
        {
            RemoteAddress = context.Connection.RemoteIpAddress?.ToString(),
        };
        var route = Router.RouteOf(request);
        var most = route?.MostBodyBytes ?? Limits.BodyBytes;
        // A body longer than most routes take is a picture's: it is read only for a player who is signed in, as that
        // is all that the route serves, and parsed a few at a time, since each is held whole.
        var isLong = most > Limits.BodyBytes && route is { Public: false };
        if (!isLong || Use(server => server.IsSignedIn(request)))
        {
            if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bound)
                bound.MaxRequestBodySize = most;
            using var body = new MemoryStream();
            try
            {
                await context.Request.Body.CopyToAsync(body);
            }
            catch (BadHttpRequestException refused)
            {
                // Longer than the route takes, or cut short.
                await Refuse(context, refused.StatusCode);
                return;
            }
            request.Body = body.ToArray();
            await ReadFieldsAsync(request, isLong);
        }

        await PrepareAsync(request);
        // What a request that may write changed is saved with its answer, and on the disk before the answer leaves.
        var reply = Use(server =>
        {
            var reply = server.Handle(request);
            if (request.Method != HttpMethods.Get)
                server.Accounts.SaveTouched();
            return reply;
        });
        if (request.Method != HttpMethods.Get)
            server.Accounts.Write();

        context.Response.StatusCode = reply.Status;
        foreach (var (name, value) in reply.Headers)
            context.Response.Headers[name] = value;
        if (reply.Live is { } live)
            await Broadcast(context, live);
        else
            await context.Response.Body.WriteAsync(reply.Body);
    }

    /// <summary>
    /// Reads the request's fields before it goes in, so that a long body costs its own caller's time and not the
    /// others' at the lock.
    /// </summary>
    async Task ReadFieldsAsync(Request request, bool isLong)
    {
        if (isLong)
            await decoding.WaitAsync(stopping.Token);
        try
        {
            request.ReadFields([]);
        }
        catch (Refusal)
        {
            // The route refuses it as it asks for the fields, once it knows whether the session is good.
        }
        finally
        {
            if (isLong)
                decoding.Release();
        }
    }

    /// <summary>
    /// Has a feature do a request's slow part, such as decoding a photo, before the request goes in: only for a player
    /// who is signed in, since that is all that the route will serve, and a few at a time, since each holds a picture
    /// whole. The question is asked at the gate, where a request that comes while the server is made waits for it.
    /// </summary>
    async Task PrepareAsync(Request request)
    {
        if (!Use(server => server.Prepares(request) && server.IsSignedIn(request)))
            return;
        await decoding.WaitAsync(stopping.Token);
        try
        {
            server.Prepare(request);
        }
        finally
        {
            decoding.Release();
        }
    }

    /// <summary>Sends a live body as it falls due, until the listener goes or the host stops.</summary>
    async Task Broadcast(HttpContext context, ILiveBody live)
    {
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token);
        try
        {
            while (!ending.IsCancellationRequested)
            {
                var due = Use(server => live.Take(server.Clock.Now));
                await context.Response.Body.WriteAsync(due, ending.Token);
                await context.Response.Body.FlushAsync(ending.Token);
                await Task.Delay(BroadcastInterval, ending.Token);
            }
        }
        catch (OperationCanceledException)
        {
            // The listener has gone.
        }
    }

    async Task Tick()
    {
        Use(server => server.Clock.Every(server.Accounts.SaveInterval.TotalSeconds, server.Accounts.Save));
        server.Accounts.WritesLater = true;
        using var timer = new PeriodicTimer(TickInterval);
        var running = Stopwatch.StartNew();
        var advanced = TimeSpan.Zero;
        while (await timer.WaitForNextTickAsync() && !stopping.IsCancellationRequested)
        {
            var step = running.Elapsed - advanced;
            advanced += step;
            Use(server => server.Clock.Advance(step));
            server.Accounts.Write();
        }
    }

    async Task Stop()
    {
        await ticking;
        await web.StopAsync();
        await web.DisposeAsync();
    }

    /// <summary>Leaves Ctrl+C and the termination signal to the program that owns the host.</summary>
    sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
