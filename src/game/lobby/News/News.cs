using Selvik.Core;
using Selvik.UI;
using Vyx;

namespace Selvik.Lobby;

/// <summary>The game's entry to the notice viewer: chooses the news pointer file, and opens the viewer or says why it cannot.</summary>
public static class News
{
    public const string BetaPointer = "/selvik/news/news_beta.json";
    public const string ReleasePointer = "/selvik/news/news_rel.json";
    public const string ServerChannelKey = "SERVER_CHANNEL";

    /// <summary>The developer console's switch in the key-value store: present means on.</summary>
    public const string ConsoleEnableKey = "DEVELOPMENT_CONSOLE";

    /// <summary>The slider's pages are 16:9.</summary>
    public const float PageRatio = 1.7777778f;

    sealed class Host
    {
        public string Address = BuildInfo.ContentHost;
    }

    /// <summary>The content host's base address; the build's unless the composition names another.</summary>
    public static string ContentHost
    {
        get => App.Require().Single(() => new Host()).Address;
        set => App.Require().Single(() => new Host()).Address = value.TrimEnd('/');
    }

    public static void Setup()
    {
        var prefs = Device.Current.Prefs;
        var channel = prefs.GetInt(ServerChannelKey, 0);
        string url;
        if (prefs.HasKey(ConsoleEnableKey) || channel == 0)
        {
            url = ContentHost + BetaPointer;
            Log.Info("setup news with dev mode at " + url);
        }
        else
        {
            url = ContentHost + ReleasePointer;
            Log.Info("setup news at $" + url);
        }
        Notice.Setup(url, null);
    }

    public static void Show(DialogBuilder dialogBuilder)
    {
        if (!Notice.IsReady())
        {
            dialogBuilder.CreateNoticeDialog("notice", "error_news", null);
            return;
        }
        Notice.Show(error =>
        {
            if (App.Require().Scenes.Find(NoticeManager.ViewerName) is { } viewer)
            {
                foreach (var name in new[] { "button0", "button1" })
                {
                    if (viewer.FindDeepChild(name)?.GetComponent<Button>() is { } button)
                    {
                        button.OnClick.AddListener(() => viewer.Destroy());
                        button.Object.Add(new EscapeCloses.CloseControl());
                    }
                }
            }
            if (!string.IsNullOrEmpty(error))
                dialogBuilder.CreateNoticeDialog("notice", "error_news", null);
        }, PageRatio);
    }
}
