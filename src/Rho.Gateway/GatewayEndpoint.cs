/*
 * Routes a POST to one operation through a two-level table, first by service name from the URL,
 * then by "targetURI" from the envelope. HandleAsync rejects an unknown service or media type
 * before it reads the body. The answer is built completely in memory before anything is sent, so a
 * BadRequestException from the envelope or from an operation's field reads can still become a 400.
 */
using Microsoft.Net.Http.Headers;
using Rho.Gateway.Envelope;
using Rho.Gateway.Operations;

namespace Rho.Gateway;

/// <summary>
/// POST /rest/{Service}/amfJson: checks the envelope, runs the operation named by "targetURI" and answers
/// in the response envelope. Faults of the envelope itself are HTTP errors, which the client reports as such.
/// </summary>
public sealed class GatewayEndpoint(IEnumerable<IGatewayService> services, ILogger<GatewayEndpoint> log)
{
    public const string Route = "/rest/{service}/amfJson";

    /// <summary>
    /// Built once from the injected services. Names match case-sensitively, and two services with
    /// the same name make the constructor throw.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyDictionary<string, Operation>> table =
        services.ToDictionary(s => s.Service, s => s.Operations, StringComparer.Ordinal);

    /// <summary>Every (service, targetURI) pair the gateway answers.</summary>
    public IEnumerable<(string Service, string TargetUri)> OperationNames =>
        table.SelectMany(s => s.Value.Keys.Select(t => (s.Key, t)));

    public async Task HandleAsync(HttpContext http, string service)
    {
        var response = http.Response;
        if (!table.TryGetValue(service, out var operations))
        {
            response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // A missing content type fails to parse and also ends here. Parameters are not compared,
        // so "application/json; charset=utf-8" passes.
        if (!MediaTypeHeaderValue.TryParse(http.Request.ContentType, out var type) || !type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase))
        {
            response.StatusCode = StatusCodes.Status415UnsupportedMediaType;
            return;
        }

        byte[] answer;
        try
        {
            using var body = new MemoryStream();
            await http.Request.Body.CopyToAsync(body, http.RequestAborted);
            // GetBuffer returns the whole backing array, often longer than the content, so it is
            // cut to the written length.
            var (document, request) = EnvelopeReader.Read(body.GetBuffer().AsMemory(0, (int)body.Length));
            using (document)
            {
                if (!operations.TryGetValue(request.TargetUri, out var operation))
                {
                    throw new BadRequestException($"{service} has no operation \"{request.TargetUri}\"");
                }

                // Must stay inside the using block, because the operation reads its fields from
                // the document.
                answer = EnvelopeWriter.Write(await operation(request.Data, http.RequestAborted));
            }
        }
        catch (BadRequestException refused)
        {
            log.RefusedRequest(service, refused.Message);
            response.StatusCode = StatusCodes.Status400BadRequest;
            response.ContentType = "text/plain; charset=utf-8";
            await response.WriteAsync(refused.Message, http.RequestAborted);
            return;
        }

        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = answer.Length;
        await response.Body.WriteAsync(answer, http.RequestAborted);
    }
}
