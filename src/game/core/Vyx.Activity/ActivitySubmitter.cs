using System.Collections;
using System.Text.Json;
using Stage;

namespace Vyx;

/// <summary>Holds the fixed facts of the installation and sends one activity report at a time.</summary>
public sealed class ActivitySubmitter
{
    const string Path = "/api/v1/entrypoint/activity";

    readonly string url;
    readonly string app_name;
    readonly string app_version;
    readonly string platform = "android";
    readonly string os_version;
    readonly string device_id;
    string user_name = "";

    /// <summary>Reads the operating system once; <paramref name="serviceAddress"/> is the activity service of the build.</summary>
    public ActivitySubmitter(string serviceAddress, string appName, string appVersion, string clientId)
    {
        url = serviceAddress.TrimEnd('/') + Path;
        app_name = appName ?? "";
        app_version = appVersion ?? "";
        device_id = clientId ?? "";
        var app = App.Require();
        os_version = app.TryGetSingle<Device>(out var device) ? device.Facts.OperatingSystem : SystemFacts.Read().OperatingSystem;
    }

    public void SetUsername(string username) => user_name = username ?? "";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest answer read: the service answers with a few words.</summary>
    public const long MaxReplyBytes = 64 << 10;

    /// <summary>Posts one report and logs what the service answers; it never retries.</summary>
    public IEnumerator Submit(string eventName, string payload)
    {
        var body = new SubmitPayload(app_name, app_version, platform, os_version, device_id, user_name, eventName ?? "", payload ?? "");
        var request = WebRequest.Post(url, JsonSerializer.Serialize(body), "application/json");
        // A service that accepts and never answers must not hold the frame task that waits for it.
        request.Timeout = Timeout;
        request.TimeoutClock = TimeProvider.System;
        request.MaxBytes = MaxReplyBytes;
        var sent = request.Send();
        yield return sent;
        // The request holds nothing once it has finished, so every outcome below leaves nothing to release.
        if (!request.Succeeded)
        {
            Log.Warning("Activity Collector Disconnected");
            yield break;
        }
        Result? result;
        try
        {
            result = JsonSerializer.Deserialize<Result>(request.Data);
        }
        catch (JsonException)
        {
            result = null;
        }
        if (result is null)
            throw new ArgumentException("Activity Collecter request error: " + request.Text);
        if (result.message is { } message)
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Activity Collector: {0}", message));
    }

    /// <summary>What the service answers; only the message is read.</summary>
    public sealed record Result(string? activity, string? message);
}
