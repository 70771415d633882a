using System.Globalization;
using Selvik.Core;

namespace Selvik.Login;

/// <summary>A label naming the server and channel the client talks to; empty on the production channel.</summary>
public sealed class TextGameServer : Component
{
    public const int ProductionChannel = 3;

    public void UpdateServer(string server, int channel)
    {
        if (GetComponent<Stage.Text>() is not { } text)
            return;
        text.Value = channel == ProductionChannel
            ? ""
            : string.Format(CultureInfo.InvariantCulture, "Server : {0} Channel : {1}", server, channel);
    }
}

/// <summary>A label that shows the program's version, as "v" and the version.</summary>
public sealed class TextGameVersion : Component
{
    /// <summary>The version shown; the build's own unless a test gives another.</summary>
    public string Version { get; init; } = BuildInfo.Version;

    protected override void OnCreate()
    {
        if (GetComponent<Stage.Text>() is { } text)
            text.Value = "v" + Version;
    }
}
