namespace Selvik.Faults.Tests;

/// <summary>
/// Seeded damage to the game server's messages, each a 16-bit body length, a 16-bit id and the body: bytes flipped,
/// bodies cut short, ids changed, lengths inside the body blown up, and now and then a frame whose length lies.
/// </summary>
sealed class Mutations(IReadOnlyList<byte[]> samples, int seed)
{
    readonly Random random = new(seed);

    /// <summary>The samples with those of the given ids repeated, so that about half the damage falls on them.</summary>
    public static IReadOnlyList<byte[]> Weighted(IReadOnlyList<byte[]> samples, IReadOnlySet<uint> ids)
    {
        var chosen = samples.Where(m => m.Length >= 4 && ids.Contains((uint)(m[2] | m[3] << 8))).ToList();
        if (chosen.Count == 0)
            return samples;
        var repeat = Math.Max(1, samples.Count / chosen.Count);
        return [.. samples, .. Enumerable.Repeat(chosen, repeat).SelectMany(c => c)];
    }

    public byte[] Next()
    {
        var message = (byte[])samples[random.Next(samples.Count)].Clone();
        var kind = random.Next(100);
        if (kind < 35)
            Flip(message);
        else if (kind < 55)
            message = Cut(message);
        else if (kind < 75)
            message[2 + random.Next(2)] = (byte)random.Next(256);
        else if (kind < 98)
            Huge(message);
        else
            // A length that does not match the frame: the transport drops the connection over it.
            message[random.Next(2)] ^= (byte)(1 + random.Next(255));
        return message;
    }

    void Flip(byte[] message)
    {
        for (var i = random.Next(1, 5); i > 0 && message.Length > 4; i--)
            message[4 + random.Next(message.Length - 4)] ^= (byte)(1 << random.Next(8));
    }

    byte[] Cut(byte[] message)
    {
        var body = random.Next(message.Length - 4 + 1);
        var cut = message[..(4 + body)];
        (cut[0], cut[1]) = ((byte)body, (byte)(body >> 8));
        return cut;
    }

    /// <summary>A count or a text length somewhere in the body, set to as much as its bytes hold.</summary>
    void Huge(byte[] message)
    {
        if (message.Length < 6)
            return;
        var at = 4 + random.Next(message.Length - 5);
        message[at] = 0xFF;
        message[at + 1] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F;
    }
}
