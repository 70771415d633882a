namespace Vyx;

/// <summary>The body of one activity report; the member names are the names the service reads.</summary>
public sealed record SubmitPayload(
    string app_name,
    string app_version,
    string platform,
    string os_version,
    string device_id,
    string user_name,
    string event_name,
    string payload);
