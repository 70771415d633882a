using System.Collections.Concurrent;
using Selvik.DevServer.Store;

namespace Selvik.DevServer.Game;

/// <summary>The access tokens that the account API hands out for the game server, kept as digests.</summary>
sealed class GameTokens
{
    readonly ConcurrentDictionary<string, uint> users_ = new();

    public string Issue(uint userId)
    {
        var token = Secrets.NewToken();
        users_[Secrets.Digest(token)] = userId;
        return token;
    }

    /// <summary>The user the token was issued for, when this server issued it for that user.</summary>
    public bool Check(uint userId, string token) => users_.TryGetValue(Secrets.Digest(token), out var owner) && owner == userId;

    public void Forget(uint userId)
    {
        foreach (var pair in users_.Where(pair => pair.Value == userId))
            users_.TryRemove(pair.Key, out _);
    }
}
