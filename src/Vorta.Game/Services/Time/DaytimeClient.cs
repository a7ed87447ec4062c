using System.Net.Sockets;
using System.Text;

namespace Vorta.Game;

/// <summary>
/// Reads one reply of the daytime protocol (TCP, port 13): connect, then read until the server closes the
/// connection. Both steps are bounded, so a silent or dripping server ends as a <see cref="TimeoutException"/>
/// instead of holding the caller.
/// </summary>
public sealed class DaytimeClient
{
    public const int DefaultPort = 13;

    /// <summary>A daytime line is about 50 characters; anything far longer is not a time server talking.</summary>
    public const int MaxReplyLength = 512;

    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Bound on the whole read, from the connection to the server's close.</summary>
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>The reply as text. Throws on no connection, a time-out or an overlong reply.</summary>
    public async Task<string> FetchReplyAsync(string host, int port, CancellationToken cancel = default)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await ConnectAsync(socket, host, port, cancel).ConfigureAwait(false);
        return await ReadToCloseAsync(socket, host, port, cancel).ConfigureAwait(false);
    }

    private async Task ConnectAsync(Socket socket, string host, int port, CancellationToken cancel)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(ConnectTimeout);
        try
        {
            await socket.ConnectAsync(host, port, bound.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no connection to {host}:{port} within {ConnectTimeout.TotalSeconds:0.###} s");
        }
    }

    private async Task<string> ReadToCloseAsync(Socket socket, string host, int port, CancellationToken cancel)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        bound.CancelAfter(ReadTimeout);
        var buffer = new byte[MaxReplyLength + 1];
        var filled = 0;
        try
        {
            while (true)
            {
                var read = await socket.ReceiveAsync(buffer.AsMemory(filled), SocketFlags.None, bound.Token).ConfigureAwait(false);
                if (read == 0) break;
                filled += read;
                if (filled > MaxReplyLength)
                    throw new InvalidDataException($"reply from {host}:{port} is longer than {MaxReplyLength} bytes");
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no complete reply from {host}:{port} within {ReadTimeout.TotalSeconds:0.###} s");
        }
        return Encoding.ASCII.GetString(buffer, 0, filled);
    }
}
