/*
 * Records each sent packet as hex and passes the test's calls on to the listener last set, if
 * there is one. Connect does nothing, so a connection stays pending until the test calls Opens or
 * Fails.
 */
using Vyx;

namespace Selvik.Game.Tests.Net;

/// <summary>A transport whose server the test plays: it opens, fails, drops and delivers when told to.</summary>
sealed class FakeTransport(string url) : PacketClient
{
    PacketClientListener? listener;

    public string Url { get; } = url;
    public readonly List<string> Sent = [];
    public bool Open { get; private set; }
    public bool Closed { get; private set; }
    public bool Aborted { get; private set; }

    public void SetListener(PacketClientListener? listener) => this.listener = listener;

    public void Connect() { }

    public void Send(PacketWriter writer)
    {
        if (!Open)
            throw new InvalidOperationException();
        Sent.Add(Hex.Of(writer));
    }

    /// <summary>
    /// True only if the transport was open at the time, so a test can tell a close from an abort.
    /// </summary>
    public void Close() => Closed = Open;

    public void Abort() => Aborted = !Open;

    public void Opens()
    {
        // Set before the listener is told, because a listener that sends from inside the call
        // would otherwise meet the exception in Send.
        Open = true;
        listener?.OnConnectionEstablished();
    }

    public void Fails() => listener?.OnConnectionError();

    public void Drops()
    {
        Open = false;
        listener?.OnConnectionLost();
    }

    public void Delivers(string hex) => listener?.OnPacketReceived(new PacketReader(Hex.Bytes(hex)));
}
