namespace Vyx;

/// <summary>What the connection logic asks of a packet transport, whatever carries its frames.</summary>
public interface PacketClient
{
    void SetListener(PacketClientListener? listener);

    void Connect();

    /// <summary>Sends one packet: the writer holds the message id followed by the body.</summary>
    void Send(PacketWriter writer);

    void Close();

    /// <summary>
    /// Gives up a connection that is still opening, so that it never opens and reports nothing more; does nothing once
    /// the connection is open or closed.
    /// </summary>
    void Abort();
}

/// <summary>What a packet transport reports to the one that uses it, always on the main thread.</summary>
public interface PacketClientListener
{
    /// <summary>The connection failed to open.</summary>
    void OnConnectionError();

    void OnConnectionEstablished();

    /// <summary>One packet arrived; the reader starts at its message id.</summary>
    void OnPacketReceived(PacketReader reader);

    /// <summary>An open connection has ended, whoever ended it.</summary>
    void OnConnectionLost();
}
