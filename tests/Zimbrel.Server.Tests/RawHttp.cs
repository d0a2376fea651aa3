using System.Net.Sockets;
using System.Text;

namespace Zimbrel.Server.Tests;

/// <summary>
/// An HTTP/1.1 exchange by hand, for what HttpClient will not do: announce a body and send only its start,
/// or keep a request open half-sent. The answer is read up to its Content-Length.
/// </summary>
public sealed class RawHttp : IDisposable
{
    private readonly TcpClient client = new();
    private NetworkStream stream = null!;

    public static async Task<RawHttp> ConnectAsync(string address)
    {
        var uri = new Uri(address);
        var raw = new RawHttp();
        await raw.client.ConnectAsync(uri.Host, uri.Port);
        raw.stream = raw.client.GetStream();
        return raw;
    }

    /// <summary>Sends the request head announcing <paramref name="contentLength"/> bytes, then <paramref name="start"/> of the body.</summary>
    public async Task SendHeadAsync(string method, string path, string contentType, long contentLength, byte[] start)
    {
        string head = $"{method} {path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: {contentType}\r\nContent-Length: {contentLength}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(start);
    }

    public async Task SendAsync(byte[] bytes) => await stream.WriteAsync(bytes);

    /// <summary>The status and the body of the answer.</summary>
    public async Task<(int Status, string Body)> ReadAnswerAsync()
    {
        var received = new List<byte>();
        var buffer = new byte[8192];
        int headEnd;
        while ((headEnd = IndexOfHeadEnd(received)) < 0)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) throw new IOException("The server closed the connection before answering.");
            received.AddRange(buffer.AsSpan(0, read).ToArray());
        }
        string head = Encoding.ASCII.GetString([.. received.Take(headEnd)]);
        int status = int.Parse(head.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        string? lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        int length = lengthLine == null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        while (received.Count < headEnd + 4 + length)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            received.AddRange(buffer.AsSpan(0, read).ToArray());
        }
        return (status, Encoding.UTF8.GetString([.. received.Skip(headEnd + 4).Take(length)]));
    }

    public void Dispose() => client.Dispose();

    private static int IndexOfHeadEnd(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }
}
