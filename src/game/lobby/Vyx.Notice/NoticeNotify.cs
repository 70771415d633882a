namespace Vyx;

/// <summary>Counts the notice pages not read yet; a page is read once it has been seen in the slider.</summary>
public sealed class NoticeNotify
{
    /// <summary>
    /// Read flags live under a prefix of their own: page names come from a remote file, and a page named like another
    /// setting would overwrite it.
    /// </summary>
    public const string ReadPrefix = "notice_read.";

    public List<string> Keys { get; private set; } = [];

    public PubSubValue<uint> NoticeReady { get; } = new(0);

    public PubSubValue<uint> UnreadTotal { get; } = new(0);

    public void Setup(IEnumerable<string> keys)
    {
        Keys = [.. keys];
        DoUpdate();
    }

    public void DoRead(string key)
    {
        var prefs = Device.Current.Prefs;
        prefs.SetInt(ReadPrefix + key, 1);
        prefs.Save();
        DoUpdate();
    }

    /// <summary>A flag under the bare name, as earlier versions wrote it, still counts as read.</summary>
    public static bool IsRead(string key)
    {
        var prefs = Device.Current.Prefs;
        return prefs.HasKey(ReadPrefix + key) || prefs.HasKey(key);
    }

    public void DoUpdate() => UnreadTotal.SetValue((uint)Keys.Count(key => !IsRead(key)));
}
