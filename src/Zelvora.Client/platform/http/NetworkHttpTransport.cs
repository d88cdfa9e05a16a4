using System.Buffers;
using System.Net;

namespace Zelvora.Platform;

/// <summary>Carries HTTP exchanges over the real network.</summary>
public sealed partial class NetworkHttpTransport : IHttpTransport, IDisposable
{
    // The connect time-out belongs to a handler, not to a request, so there is one client for each value in use.
    readonly Dictionary<TimeSpan, HttpClient> clients = [];

    // A stream is only ever read and carries no session, so its client may follow redirects on its own.
    readonly Lazy<HttpClient> streams = new(() =>
        new HttpClient(
            new SocketsHttpHandler
            {
                UseCookies = false,
                AutomaticDecompression = DecompressionMethods.All,
                MaxAutomaticRedirections = MaxStreamRedirects,
            }
        )
        {
            Timeout = Timeout.InfiniteTimeSpan,
        }
    );

    const int MaxStreamRedirects = 10;
    const int StreamReadBytes = 16 * 1024;

    public void Exchange(HttpRequest request, Action<HttpOutcome> ended)
    {
        var client = ClientFor(request.ConnectTimeout);
        var message = ToMessage(request);
        var (timeout, limit) = (request.Timeout, request.MaxBodyBytes);
        _ = Task.Run(async () => ended(await Send(client, message, timeout, limit)));
    }

    public IDisposable Stream(HttpRequest request, IHttpStreamReader reader)
    {
        var stop = new CancellationTokenSource();
        var message = ToMessage(request);
        var (connect, silence) = (request.ConnectTimeout, request.Timeout);
        _ = Task.Run(() => ReadStream(streams.Value, message, reader, connect, silence, stop.Token));
        return stop;
    }

    public void Dispose()
    {
        foreach (var client in clients.Values)
            client.Dispose();
        if (streams.IsValueCreated)
            streams.Value.Dispose();
    }

    // The head must come within the connect time-out, and each part of the body within the request time-out.
    static async Task ReadStream(
        HttpClient client,
        HttpRequestMessage message,
        IHttpStreamReader reader,
        TimeSpan connect,
        TimeSpan silence,
        CancellationToken stop
    )
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        Exception? failure = null;
        try
        {
            deadline.CancelAfter(connect);
            using var answer = await client.SendAsync(
                message,
                HttpCompletionOption.ResponseHeadersRead,
                deadline.Token
            );
            reader.Opened(ToResponse(answer, []));
            await using var body = await answer.Content.ReadAsStreamAsync(deadline.Token);
            var buffer = new byte[StreamReadBytes];
            while (true)
            {
                deadline.CancelAfter(silence);
                var read = await body.ReadAsync(buffer, deadline.Token);
                if (read == 0)
                    break;
                reader.Received(buffer.AsSpan(0, read));
            }
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            failure = new TimeoutException("The stream fell silent");
        }
        catch (Exception exception) when (!stop.IsCancellationRequested)
        {
            failure = exception.GetBaseException();
        }
        catch (Exception)
        {
            // Stopped: the reader hears nothing more.
        }
        finally
        {
            message.Dispose();
        }
        if (!stop.IsCancellationRequested)
            reader.Ended(failure);
    }

    HttpClient ClientFor(TimeSpan connectTimeout)
    {
        if (clients.TryGetValue(connectTimeout, out var client))
            return client;
        return clients[connectTimeout] = new HttpClient(NewHandler(connectTimeout))
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    static SocketsHttpHandler NewHandler(TimeSpan connectTimeout) =>
        new()
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = connectTimeout,
        };

    static HttpRequestMessage ToMessage(HttpRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body is { } body)
            message.Content = new ByteArrayContent(body);
        foreach (var (name, value) in request.WireHeaders())
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    static async Task<HttpOutcome> Send(HttpClient client, HttpRequestMessage message, TimeSpan timeout, int limit)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var answer = await client.SendAsync(
                message,
                HttpCompletionOption.ResponseHeadersRead,
                deadline.Token
            );
            if (await ReadBody(answer.Content, limit, deadline.Token) is not { } body)
                return HttpOutcome.Failed(new HttpRequestException(Http.TooLarge));
            return HttpOutcome.Answered(ToResponse(answer, body));
        }
        catch (OperationCanceledException)
        {
            return deadline.IsCancellationRequested ? HttpOutcome.TimedOut() : HttpOutcome.ConnectionTimedOut();
        }
        catch (Exception exception)
        {
            // The innermost message is the system's own, such as "No route to host", which start-up reacts to.
            return HttpOutcome.Failed(exception.GetBaseException());
        }
        finally
        {
            message.Dispose();
        }
    }

    const int BodyPiece = 64 * 1024;

    // Reads no more than one byte past the limit, however long the body or however far it inflates. A body whose
    // length is given is read straight into an array of that length. One of no given length, as a body that inflates
    // has, is gathered in pooled pieces and copied once into an array of its length, where a stream that grows by
    // doubling would make an array of each size on the way, and a last one to hand over.
    static async Task<byte[]?> ReadBody(HttpContent content, int limit, CancellationToken cancel)
    {
        var length = content.Headers.ContentLength;
        if (length > limit)
            return null;
        await using var source = await content.ReadAsStreamAsync(cancel);
        var given = length is { } size ? new byte[size] : [];
        var filled = 0;
        int read;
        while (filled < given.Length && (read = await source.ReadAsync(given.AsMemory(filled), cancel)) > 0)
            filled += read;
        if (filled < given.Length)
            return given[..filled];

        List<byte[]> pieces = [];
        try
        {
            long total = given.Length;
            var last = 0;
            while (true)
            {
                if (pieces.Count == 0 || last == pieces[^1].Length)
                {
                    pieces.Add(ArrayPool<byte>.Shared.Rent(BodyPiece));
                    last = 0;
                }
                if ((read = await source.ReadAsync(pieces[^1].AsMemory(last), cancel)) == 0)
                    break;
                (last, total) = (last + read, total + read);
                if (total > limit)
                    return null;
            }
            if (total == given.Length)
                return given;
            var body = new byte[total];
            given.CopyTo(body, 0);
            var at = given.Length;
            for (var index = 0; index < pieces.Count; index++)
            {
                var part = pieces[index].AsSpan(0, index == pieces.Count - 1 ? last : pieces[index].Length);
                part.CopyTo(body.AsSpan(at));
                at += part.Length;
            }
            return body;
        }
        finally
        {
            foreach (var piece in pieces)
                ArrayPool<byte>.Shared.Return(piece);
        }
    }

    static HttpResponse ToResponse(HttpResponseMessage answer, byte[] body) =>
        new((int)answer.StatusCode, body)
        {
            Message = answer.ReasonPhrase ?? "",
            Headers =
            [
                .. answer
                    .Headers.NonValidated.Concat(answer.Content.Headers.NonValidated)
                    .SelectMany(header => header.Value.Select(value => KeyValuePair.Create(header.Key, value))),
            ],
        };
}
