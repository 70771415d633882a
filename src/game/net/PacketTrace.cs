using Selvik.Protocol;

namespace Selvik.Net;

/// <summary>Puts the received-message trace of an event table into the client's log, at the info level.</summary>
public static class PacketTrace
{
    /// <summary>Hook before any other subscriber, so that each message's line comes before anything reacts to it.</summary>
    public static void Hook(DelegateReceiver receiver)
    {
        var log = App.Require().Log;
        PacketDebug.Hook(receiver, log.Info);
    }
}
