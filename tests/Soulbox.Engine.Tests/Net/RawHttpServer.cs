using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Soulbox.Engine.Tests.Net;

/// <summary>
/// A one-connection server on 127.0.0.1 that answers with whatever bytes a test writes, for replies no
/// well-behaved HTTP server would send. It counts what it managed to write before the client hung up.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private long bytesWritten;

    public RawHttpServer(Func<RawHttpServer, NetworkStream, Task> answer)
    {
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/send_playtest_data.php";
        Served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            await ReadRequest(stream);
            try
            {
                await answer(this, stream);
            }
            catch (IOException)
            {
                // The client hung up: what the tests want to see for endless replies.
            }
        });
    }

    public string Url { get; }

    /// <summary>Ends when the answer is written or the client has gone.</summary>
    public Task Served { get; }

    public long BytesWritten => Interlocked.Read(ref bytesWritten);

    /// <summary>Writes text and counts it.</summary>
    public async Task Write(NetworkStream stream, string text)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        await stream.WriteAsync(bytes);
        Interlocked.Add(ref bytesWritten, bytes.Length);
    }

    /// <summary>Writes bytes and counts them.</summary>
    public async Task Write(NetworkStream stream, ReadOnlyMemory<byte> bytes)
    {
        await stream.WriteAsync(bytes);
        Interlocked.Add(ref bytesWritten, bytes.Length);
    }

    private static async Task ReadRequest(NetworkStream stream)
    {
        // Headers, then as many body bytes as Content-Length says.
        var seen = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(seen))
        {
            if (await stream.ReadAsync(one) == 0) return;
            seen.Add(one[0]);
        }
        var headers = Encoding.ASCII.GetString(seen.ToArray());
        var length = 0;
        foreach (var line in headers.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) return;
            read += n;
        }
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    public void Dispose() => listener.Stop();
}
