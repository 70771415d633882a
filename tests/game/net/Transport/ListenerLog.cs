/*
 * Collects transport reports as short texts that tests compare; every callback goes through Add,
 * which demands the main thread and appends to both lists.
 */
using Vyx;

namespace Selvik.Game.Tests.Net;

/// <summary>Writes down what a transport reports, with the frame it came in.</summary>
sealed class ListenerLog(App app) : PacketClientListener
{
    /// <summary>
    /// Add fills both lists together, so Events[i] came in frame Frames[i] until a test clears one.
    /// </summary>
    public readonly List<string> Events = [];
    public readonly List<long> Frames = [];

    public void OnConnectionError() => Add("error");

    public void OnConnectionEstablished() => Add("established");

    public void OnPacketReceived(PacketReader reader)
    {
        reader.ReadData(0, out var bytes, out _);
        Add("packet " + Hex.Of(bytes));
    }

    public void OnConnectionLost() => Add("lost");

    public bool Has(string what) => Events.Contains(what);

    void Add(string what)
    {
        Assert.True(app.IsMainThread, what + " was reported off the main thread");
        Events.Add(what);
        Frames.Add(app.Time.FrameCount);
    }
}
