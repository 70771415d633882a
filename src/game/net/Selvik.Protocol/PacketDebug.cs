namespace Selvik.Protocol;

/// <summary>Writes one trace line for every message raised on an event table: "Recv" + its name + its fields.</summary>
public static class PacketDebug
{
    /// <summary>
    /// Traces every message of <paramref name="receiver"/> to <paramref name="log"/> before any other subscriber sees it.
    /// A second call on the same table traces every message twice.
    /// </summary>
    public static void Hook(DelegateReceiver receiver, Action<string> log) =>
        receiver.OnTrace += message => log("Recv" + PacketTypeConvertor.MessageToString(message));
}
