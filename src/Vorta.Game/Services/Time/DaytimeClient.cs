using System.Net.Sockets;
using System.Text;

namespace Vorta.Game;

/// <summary>
/// Reads one reply of the daytime protocol (TCP, port 13): connect, then read until the server closes the
/// connection. One bound covers the whole exchange, name look-up and connecting included, so a silent, slow or
/// dripping server ends as a <see cref="TimeoutException"/> instead of holding the caller.
/// </summary>
public sealed class DaytimeClient
{
    public const int DefaultPort = 13;

    /// <summary>A daytime line is about 50 characters; anything far longer is not a time server talking.</summary>
    public const int MaxReplyLength = 512;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Bound on the whole fetch, from the start of connecting to the server's close.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>The reply as text. Throws on no connection, a time-out or an overlong reply.</summary>
    public async Task<string> FetchReplyAsync(string host, int port, CancellationToken cancel = default)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(Timeout);
        try
        {
            // WaitAsync keeps the bound even where a step does not heed its token (a name look-up on some systems)
            return await ConnectAndReadAsync(host, port, bound.Token).WaitAsync(bound.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no complete reply from {host}:{port} within {Timeout.TotalSeconds:0.###} s");
        }
    }

    private static async Task<string> ConnectAndReadAsync(string host, int port, CancellationToken bound)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(host, port, bound).ConfigureAwait(false);
        var buffer = new byte[MaxReplyLength + 1];
        var filled = 0;
        while (true)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None, bound).ConfigureAwait(false);
            if (read == 0) break;
            filled += read;
            if (filled > MaxReplyLength)
                throw new InvalidDataException($"reply from {host}:{port} is longer than {MaxReplyLength} bytes");
        }
        return Encoding.ASCII.GetString(buffer, 0, filled);
    }
}
