namespace Selvik.DevServer.Game;

/// <summary>
/// How many guests one connection, and one address in a while, may make. The account API and the game server's
/// connections count against the same address.
/// </summary>
sealed class NewAccountLimit(DevServerOptions options)
{
    readonly Dictionary<string, Queue<DateTimeOffset>> made_ = [];
    readonly Lock lock_ = new();

    /// <summary>True, and counted, when the connection may make one more guest.</summary>
    public bool Allow(Session session)
    {
        lock (lock_)
        {
            if (session.NewAccounts >= options.NewAccountsPerConnection || !AllowAddress(session.Address))
                return false;
            session.NewAccounts++;
            return true;
        }
    }

    /// <summary>True, and counted, when the address may make one more guest.</summary>
    public bool Allow(string address)
    {
        lock (lock_)
            return AllowAddress(address);
    }

    bool AllowAddress(string address)
    {
        var now = options.Time.GetUtcNow();
        foreach (var known in made_.Keys.ToList())
        {
            var times = made_[known];
            while (times.TryPeek(out var first) && now - first >= options.NewAccountsWindow)
                times.Dequeue();
            if (times.Count == 0)
                made_.Remove(known);
        }
        if (!made_.TryGetValue(address, out var recent))
            made_[address] = recent = new Queue<DateTimeOffset>();
        if (recent.Count >= options.NewAccountsPerAddress)
            return false;
        recent.Enqueue(now);
        return true;
    }
}
