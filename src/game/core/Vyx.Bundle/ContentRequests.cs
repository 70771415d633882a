namespace Vyx;

/// <summary>The limits of every request to the content host.</summary>
public static class ContentRequests
{
    /// <summary>
    /// How long one request may take, in real time: a host that accepts and never answers fails it like a refusal,
    /// and a game clock that runs ahead of the wall clock does not give up a download still on its way.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest reply that is not a listed file, such as the entry point or the catalogue.</summary>
    public const long MaxBytes = 16 << 20;
}
