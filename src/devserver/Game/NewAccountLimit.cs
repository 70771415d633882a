namespace Selvik.DevServer.Game;

/// <summary>How many guests one connection, and all the connections of one address in a while, may make.</summary>
sealed class NewAccountLimit(DevServerOptions options)
{
    readonly Dictionary<string, Queue<DateTimeOffset>> made_ = [];
    readonly Lock lock_ = new();

    /// <summary>True, and counted, when the connection may make one more guest.</summary>
    public bool Allow(Session session)
    {
        var now = options.Time.GetUtcNow();
        lock (lock_)
        {
            if (session.NewAccounts >= options.NewAccountsPerConnection)
                return false;
            foreach (var address in made_.Keys.ToList())
            {
                var times = made_[address];
                while (times.TryPeek(out var first) && now - first >= options.NewAccountsWindow)
                    times.Dequeue();
                if (times.Count == 0)
                    made_.Remove(address);
            }
            if (!made_.TryGetValue(session.Address, out var recent))
                made_[session.Address] = recent = new Queue<DateTimeOffset>();
            if (recent.Count >= options.NewAccountsPerAddress)
                return false;
            recent.Enqueue(now);
            session.NewAccounts++;
            return true;
        }
    }
}
