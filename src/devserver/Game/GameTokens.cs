using Selvik.DevServer.Store;

namespace Selvik.DevServer.Game;

/// <summary>
/// The access tokens that the account API hands out for the game server, kept as digests: one per account, the newest.
/// A log-in retires the account's earlier token, and a token that no connection used for <see cref="Lifetime"/> expires.
/// </summary>
sealed class GameTokens(TimeProvider time)
{
    /// <summary>How long a token stays good after it was issued or last opened the game server.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(12);

    sealed record Issued(string Digest, DateTimeOffset LastUse);

    readonly Dictionary<uint, Issued> tokens_ = [];
    readonly Lock lock_ = new();
    DateTimeOffset swept_ = DateTimeOffset.MinValue;

    public string Issue(uint userId)
    {
        var token = Secrets.NewToken();
        var now = time.GetUtcNow();
        lock (lock_)
        {
            tokens_[userId] = new Issued(Secrets.Digest(token), now);
            if (now - swept_ >= Lifetime)
            {
                swept_ = now;
                foreach (var expired in tokens_.Where(pair => now - pair.Value.LastUse >= Lifetime).Select(pair => pair.Key).ToList())
                    tokens_.Remove(expired);
            }
        }
        return token;
    }

    /// <summary>True when the token is the user's newest and has not expired; its use keeps it alive.</summary>
    public bool Check(uint userId, string token)
    {
        var digest = Secrets.Digest(token);
        var now = time.GetUtcNow();
        lock (lock_)
        {
            if (!tokens_.TryGetValue(userId, out var issued) || issued.Digest != digest)
                return false;
            if (now - issued.LastUse >= Lifetime)
            {
                tokens_.Remove(userId);
                return false;
            }
            tokens_[userId] = issued with { LastUse = now };
            return true;
        }
    }

    public void Forget(uint userId)
    {
        lock (lock_)
            tokens_.Remove(userId);
    }

    /// <summary>How many tokens are held.</summary>
    public int Count
    {
        get
        {
            lock (lock_)
                return tokens_.Count;
        }
    }
}
