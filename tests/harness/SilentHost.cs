/*
 * Lets tests see how a client behaves when its connection is accepted but no answer comes. The
 * constructor starts the listener and a background loop that accepts connections and keeps them in
 * a list; Dispose ends the loop and then closes them.
 */
using System.Net;
using System.Net.Sockets;

namespace Selvik.Testing;

/// <summary>A host on loopback that takes every connection and never says a word on it.</summary>
public sealed class SilentHost : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly List<TcpClient> held = [];
    readonly CancellationTokenSource stop = new();

    public SilentHost()
    {
        // Has to come first: Hold accepts on a started listener, and Address reads the port that
        // is assigned at the start.
        listener.Start();
        _ = Hold();
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public int Taken
    {
        get
        {
            lock (held)
                return held.Count;
        }
    }

    async Task Hold()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // The reference keeps the connection open until Dispose. The lock is needed
                // because Taken is read from other threads.
                lock (held)
                    held.Add(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept, and the exception it causes is swallowed in Hold.
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (var client in held)
                client.Dispose();
        }
        stop.Dispose();
    }
}
