namespace Selvik.Sdk;

/// <summary>The help-desk kit with its own screens: articles, the player's requests and a form to write one.</summary>
public interface IHelpDesk
{
    HelpDeskStatus Status { get; }

    void Configure(string appId, string clientId, string address);

    /// <summary>Starts the initialisation; <see cref="Status"/> is in progress until it ends.</summary>
    void Initialize();

    /// <summary>The player's requests with new replies; answers on the main thread.</summary>
    void GetRequestUpdates(Action<IReadOnlyList<RequestUpdate>?, string?> answer);

    void ShowHelpCenter();

    void ShowRequests(string filter);

    /// <summary>Asked before every request or comment is sent: the hidden fields it carries.</summary>
    Func<IReadOnlyDictionary<long, string>>? HiddenFields { get; set; }

    /// <summary>Removes the kit and its screens.</summary>
    void Destroy();
}

public enum HelpDeskStatus
{
    NotInitialised,
    InProgress,
    Initialised,
    Failed,
}

public sealed record RequestUpdate(string RequestId, bool HasUpdates, int NewComments);
