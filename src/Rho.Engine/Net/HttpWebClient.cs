/*
 * Post hands each request to a Transfer, which starts SendAsync on the thread pool at once; the
 * caller polls IsDone and then reads Answer. SendAsync turns cancellation, HTTP and IO failures
 * into a failed WebAnswer, and ReadLimitedAsync caps the body as it streams in. All transfers of a
 * client share its one HttpClient, so disposing the client also ends requests still running, while
 * disposing a transfer cancels only that one.
 */
namespace Rho.Engine.Net;

/// <summary>
/// Web requests on <see cref="HttpClient"/>. The transfer runs on the thread pool, so neither a slow name
/// lookup nor a dead server holds up a frame. Every transfer has a time limit and an answer size limit,
/// redirects are not followed (a POST body must not travel to another host) and no cookies are kept.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    public const int DefaultMaxAnswerBytes = 2 * 1024 * 1024;

    private readonly HttpClient http;
    private readonly TimeSpan timeout;
    private readonly int maxAnswerBytes;

    public HttpWebClient(TimeSpan? timeout = null, int maxAnswerBytes = DefaultMaxAnswerBytes)
    {
        this.timeout = timeout ?? DefaultTimeout;
        this.maxAnswerBytes = maxAnswerBytes;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectTimeout = this.timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The client's own timeout is off because SendAsync sets the limit itself. With
        // ResponseHeadersRead the built-in timeout would stop counting once the headers arrive,
        // leaving a slow body unlimited.
        http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public IWebTransfer Post(WebPost request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return new Transfer(this, request);
    }

    public void Dispose() => http.Dispose();

    private async Task<WebAnswer> SendAsync(WebPost request, CancellationToken aborted)
    {
        // One token fires for both an abort and the time limit, covering headers and body
        // together. The catch clauses below tell them apart by checking aborted, so the filtered
        // clause must come first.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        limit.CancelAfter(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, request.Url) { Content = new ByteArrayContent(request.Body) };
            foreach (var (name, value) in request.Headers)
            {
                // HttpClient keeps body headers such as Content-Type in a separate collection; the
                // message refuses those, and they go on the content instead.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            // The length is null when the server does not announce one. The comparison is then
            // false, and the limit is enforced while reading.
            if (response.Content.Headers.ContentLength > maxAnswerBytes)
            {
                return WebAnswer.Failure(TooLarge, code);
            }

            var body = await ReadLimitedAsync(response.Content, limit.Token).ConfigureAwait(false);
            if (body is null)
            {
                return WebAnswer.Failure(TooLarge, code);
            }

            // An error status still counts as received and keeps its body: a 404 gives an error
            // like "HTTP/1.1 404 Not Found", while an unfollowed 302 gives none.
            var error = code >= 400 ? $"HTTP/{response.Version} {code} {response.ReasonPhrase}" : null;
            return WebAnswer.Received(code, body, error);
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            return WebAnswer.Failure("Request aborted");
        }
        catch (OperationCanceledException)
        {
            return WebAnswer.Failure("Request timeout");
        }
        catch (HttpRequestException e)
        {
            // StatusCode is null when the failure came without a response, which is reported as
            // code 0.
            return WebAnswer.Failure(e.Message, (long?)e.StatusCode ?? 0);
        }
        catch (IOException e)
        {
            return WebAnswer.Failure(e.Message);
        }
    }

    private string TooLarge => $"The answer is larger than {maxAnswerBytes} bytes";

    /// <summary>The body, or null when it is longer than the limit.</summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so the buffer never grows past the limit; a body of
                // exactly maxAnswerBytes still passes.
                if (buffer.Length + read > maxAnswerBytes)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
    }

    private sealed class Transfer : IWebTransfer
    {
        private readonly CancellationTokenSource abort = new();
        private readonly Task<WebAnswer> task;

        public Transfer(HttpWebClient client, WebPost request) =>
            task = Task.Run(() => client.SendAsync(request, abort.Token));

        public bool IsDone => task.IsCompleted;

        /// <summary>
        /// An exception SendAsync does not catch surfaces here as a failed answer, not as a throw;
        /// reading before completion does throw.
        /// </summary>
        public WebAnswer Answer => IsDone
            ? task.IsCompletedSuccessfully ? task.Result : WebAnswer.Failure(task.Exception?.GetBaseException().Message ?? "Request failed")
            : throw new InvalidOperationException("The transfer has not finished.");

        public void Dispose()
        {
            if (!task.IsCompleted)
            {
                abort.Cancel();
            }

            // The token source goes with the transfer; the running send only watches it.
            task.ContinueWith(_ => abort.Dispose(), TaskScheduler.Default);
        }
    }
}
