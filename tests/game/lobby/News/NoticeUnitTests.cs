/*
 * Checks the notice library's easing, its read marks and the choice of pointer file without
 * starting a server. The last two use a TestClient with a device set up on a temporary folder,
 * since read marks and settings live in the device's Prefs. The pointer choice is read from the
 * client's log, so nothing has to answer the request.
 */
using Vyx;

namespace Selvik.Tests.Lobby.News;

/// <summary>The parts of the notice library that need no server: easing, read marks and the choice of pointer file.</summary>
public sealed class NoticeUnitTests
{
    /// <summary>
    /// At half time SquareIn gives 0.5² = 0.25 and CubicOut gives 1 - 0.5³ = 0.875. ExpoOut ends at
    /// 1 - 2^-10 = 0.9990234, just short of 1. Results are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(NoticeHelper.InterpolateFuntion.Linear, 0.5f, 0.5f)]
    [InlineData(NoticeHelper.InterpolateFuntion.SquareIn, 0.5f, 0.25f)]
    [InlineData(NoticeHelper.InterpolateFuntion.CubicOut, 0.5f, 0.875f)]
    [InlineData(NoticeHelper.InterpolateFuntion.ExpoOut, 1f, 0.9990234f)]
    [InlineData(NoticeHelper.InterpolateFuntion.CubicOutBack, 1f, 1f)]
    [InlineData(NoticeHelper.InterpolateFuntion.Spring, 1f, 1f)]
    [InlineData(NoticeHelper.InterpolateFuntion.Spring, 0f, 0f)]
    [InlineData(NoticeHelper.InterpolateFuntion.CubicOutBack, 0f, 0f)]
    public void Easing_functions_give_their_fractions(NoticeHelper.InterpolateFuntion ease, float cur, float expected) =>
        Assert.Equal(expected, NoticeHelper.GetFraction(cur, 1, ease), 4);

    [Fact]
    public void Read_marks_go_under_their_own_prefix_and_a_mark_under_the_bare_name_still_counts()
    {
        using var folder = new TempFolder();
        using var client = new TestClient();
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(folder.Path));
            // A mark under the bare page name makes p1 count as read, so two of the three pages
            // set up below are unread. The string is another setting, whose key later doubles as a
            // page name.
            Device.Current.Prefs.SetInt("p1", 1);
            Device.Current.Prefs.SetString("userlogin", "kept");
            var notify = new NoticeNotify();
            notify.Setup(["p1", "p2", "userlogin2"]);
            Assert.Equal(2u, notify.UnreadTotal.GetValue());
            notify.DoRead("p2");
            Assert.Equal(1u, notify.UnreadTotal.GetValue());
            notify.Setup(["userlogin"]);
            // The mark goes under the prefixed key, so the setting of the same name keeps its
            // value.
            notify.DoRead("userlogin");
            Assert.Equal("kept", Device.Current.Prefs.GetString("userlogin"));
            Assert.Equal(1, Device.Current.Prefs.GetInt(NoticeNotify.ReadPrefix + "p2"));
            Assert.False(Device.Current.Prefs.HasKey("p2"));
        });
    }

    /// <summary>
    /// An unset channel and channel 0 both lead to the beta file, and channel 2 to the release
    /// file. With the console enabled, channel 2 gets the beta file as well.
    /// </summary>
    [Theory]
    [InlineData(false, null, "news_beta.json")]
    [InlineData(false, 0, "news_beta.json")]
    [InlineData(false, 2, "news_rel.json")]
    [InlineData(true, 2, "news_beta.json")]
    public void The_pointer_file_follows_the_console_and_the_server_channel(bool console, int? channel, string pointer)
    {
        using var folder = new TempFolder();
        using var client = new TestClient();
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(folder.Path));
            if (console)
                Device.Current.Prefs.SetInt(Selvik.Lobby.News.ConsoleEnableKey, 1);
            // A null channel leaves the key unset, which is a different case from storing 0.
            if (channel is { } value)
                Device.Current.Prefs.SetInt(Selvik.Lobby.News.ServerChannelKey, value);
            Selvik.Lobby.News.ContentHost = "http://127.0.0.1:9";
            Selvik.Lobby.News.Setup();
        });
        Assert.Contains(client.LogEntries, e => e.Message.EndsWith("http://127.0.0.1:9/selvik/news/" + pointer, StringComparison.Ordinal));
    }
}
