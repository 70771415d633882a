/*
 * Tests the TCP client against a real loopback socket. The constructor starts the server, makes
 * the client and attaches a ListenerLog; Open then connects and keeps the accepted socket in peer,
 * so Write and Read work only after it. Wire bytes are compared as hex: a little-endian body
 * length, a little-endian packet id, then the body. TestClient runs the client's calls and steps
 * its frames, and reports are awaited through the log.
 */
using System.Net;
using System.Net.Sockets;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Game.Tests.Net;

public sealed class TcpTransportTests : IAsyncDisposable
{
    readonly TestClient client = new();
    readonly TcpListener server = new(IPAddress.Loopback, 0);
    readonly ListenerLog log;
    TcpPacketClientV2 tcp;
    Socket? peer;

    public TcpTransportTests()
    {
        // Port 0 lets the system choose, so the listener must be started before LocalEndpoint can
        // give the real port.
        server.Start();
        log = new ListenerLog(client.App);
        tcp = client.Run(() => new TcpPacketClientV2("127.0.0.1", ((IPEndPoint)server.LocalEndpoint).Port));
        tcp.SetListener(log);
    }

    async Task Open()
    {
        // The accept is begun before the connect and awaited after the client's report, so peer is
        // set when Open returns.
        var accept = server.AcceptSocketAsync();
        client.Run(tcp.Connect);
        await client.WaitFor(() => log.Has("established"), what: "established");
        peer = await accept;
    }

    async Task Write(params string[] pieces)
    {
        foreach (var piece in pieces)
        {
            await peer!.SendAsync(Hex.Bytes(piece));
            // Apart, so that each piece is likely a read of its own.
            await Task.Delay(15);
        }
    }

    /// <summary>
    /// A TCP receive may return only part of what was sent, so this loops until count bytes are in;
    /// the ten seconds cover the whole read.
    /// </summary>
    async Task<string> Read(int count)
    {
        var bytes = new byte[count];
        var got = 0;
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (got < count)
            got += await peer!.ReceiveAsync(bytes.AsMemory(got), cancel.Token);
        return Hex.Of(bytes);
    }

    [Fact]
    public async Task Split_and_joined_frames_arrive_whole_and_one_per_frame()
    {
        await Open();
        // The first frame, 03 00 39 30 AA BB CC, has length 3 and arrives in five pieces; the last
        // piece holds three frames with lengths 0, 1 and 0. With the established report that makes
        // five events.
        await Write("03", "00 39 30", "AA", "BB", "CC", "00 00 C8 00 01 00 ED 13 07 00 00 C9 00");
        await client.WaitFor(() => log.Events.Count == 5, what: "four packets");

        Assert.Equal(
            ["established", "packet 39 30 AA BB CC", "packet C8 00", "packet ED 13 07", "packet C9 00"], log.Events);
        // No two events may share a frame, not even the three packets that were sent in one piece.
        Assert.Equal(log.Frames.Count, log.Frames.Distinct().Count());
    }

    [Fact]
    public async Task Packets_sent_before_the_connection_opens_leave_with_the_first_one_after()
    {
        client.Run(() => tcp.Send(ApiTranslator.CreatePing()));
        await Open();
        client.Run(() => tcp.Send(ApiTranslator.CreateThaichessAction(12, 28)));

        // The ping takes four bytes and the action six: length 2, id ED 13, then 12 and 28 as 0C
        // 1C.
        Assert.Equal("00 00 C8 00 02 00 ED 13 0C 1C", await Read(10));
    }

    [Fact]
    public async Task A_body_above_65535_bytes_is_refused_and_nothing_is_sent()
    {
        await Open();
        var huge = new PacketWriter();
        huge.WriteUint16(9000);
        huge.WriteData(new byte[65536], 0, 65536);
        var biggest = new PacketWriter();
        biggest.WriteUint16(9001);
        biggest.WriteData(new byte[65535], 0, 65535);

        client.Run(() => Assert.Throws<ArgumentException>(() => tcp.Send(huge)));
        client.Run(() => tcp.Send(ApiTranslator.CreatePing()));
        client.Run(() => tcp.Send(biggest));

        // The refused packet leaves no bytes behind: the ping is followed straight by the header
        // of biggest, length 65535 as FF FF and id 9001 as 29 23.
        Assert.Equal("00 00 C8 00 FF FF 29 23", await Read(8));
        // Hex text has three characters a byte less the last space: 196604 / 3 is 65534 in whole
        // numbers, and 1 more gives 65535.
        Assert.Equal(65535, (await Read(65535)).Length / 3 + 1);
        Assert.Equal(69632, tcp.SendBufferLength);
    }

    [Fact]
    public async Task A_refused_connect_reports_one_error_and_no_loss()
    {
        server.Stop();
        client.Run(tcp.Connect);
        await client.WaitFor(() => log.Events.Count > 0, what: "a report");
        client.Step(5);

        Assert.Equal(["error"], log.Events);
        Assert.True(tcp.Failed());
        Assert.Equal(TcpPacketClientV2.State.DISCONNECTED, tcp.GetState());
    }

    [Fact]
    public async Task A_close_by_the_server_ends_the_connection_and_the_client_leaves_its_pump()
    {
        await Open();
        // The frame is cut short by the close: its three bytes of body never reach the listener.
        await Write("0A 00 C8 00 01 02 03");
        peer!.Close();
        await client.WaitFor(() => log.Has("lost"), what: "lost");
        var lostIn = log.Frames[^1];
        var pump = client.Run(NetworkProcess.GetInstance);

        Assert.Equal(["established", "lost"], log.Events);
        // The client is still in the pump in the frame of the loss and gone one step later.
        Assert.True(pump.Contains(tcp));
        client.Step();
        Assert.False(pump.Contains(tcp));
        Assert.Equal(lostIn + 1, client.App.Time.FrameCount);
    }

    [Fact]
    public async Task A_close_by_the_client_ends_the_connection_on_both_sides()
    {
        await Open();
        client.Run(tcp.Close);
        await client.WaitFor(() => log.Has("lost"), what: "lost");

        Assert.Equal(0, await peer!.ReceiveAsync(new byte[4]));
        Assert.Equal(["established", "lost"], log.Events);
    }

    [Fact]
    public async Task A_second_connect_is_refused_and_a_close_while_connecting_changes_nothing()
    {
        // A listener whose queue of unaccepted connections is full drops the next one's first packets, which keeps
        // that connect under way until the queue has room again.
        using var busy = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        busy.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        busy.Listen(1);
        var port = ((IPEndPoint)busy.LocalEndPoint!).Port;
        var queued = new List<Socket>();
        for (var i = 0; i < 3; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
            try
            {
                filler.Connect(IPAddress.Loopback, port);
            }
            catch (SocketException)
            {
                // Under way, as meant.
            }
            queued.Add(filler);
        }
        tcp = client.Run(() => new TcpPacketClientV2("127.0.0.1", port));
        tcp.SetListener(log);
        client.Run(tcp.Connect);
        client.Step(3);
        // Close must leave the connect under way: the next Connect is still refused, and
        // established still comes later.
        client.Run(tcp.Close);
        var second = Assert.Throws<InvalidOperationException>(() => client.Run(tcp.Connect));
        Assert.Equal("Invalid State", second.Message);

        // Room in the queue lets the connect through on its next try.
        for (var i = 0; i < 4; i++)
            _ = busy.AcceptAsync();
        // The four accepts cover the three fillers and the client; the long wait allows for the
        // system's pause before it retries.
        await client.WaitFor(() => log.Has("established"), seconds: 20, what: "established");
        Assert.Throws<InvalidOperationException>(() => client.Run(tcp.Connect));
        foreach (var filler in queued)
            filler.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        peer?.Dispose();
        server.Stop();
        client.Run(tcp.Close);
        await Task.Yield();
        client.Dispose();
    }
}
