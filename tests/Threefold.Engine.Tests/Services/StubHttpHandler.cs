using System.Net;

namespace Threefold.Engine.Tests.Services;

/// <summary>Answers HTTP requests in the process, so download tests never reach the network.</summary>
internal sealed class StubHttpHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public int Requests { get; private set; }

    public static StubHttpHandler Text(HttpContent content, HttpStatusCode status = HttpStatusCode.OK) =>
        new((request, _) => Task.FromResult(new HttpResponseMessage(status) { Content = content, RequestMessage = request }));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        return answer(request, cancellationToken);
    }
}

/// <summary>A body that does not tell its length in advance, as a streamed answer.</summary>
internal sealed class UnsizedContent(byte[] body) : HttpContent
{
    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(body).AsTask();

    protected override bool TryComputeLength(out long length)
    {
        length = 0;
        return false;
    }
}
