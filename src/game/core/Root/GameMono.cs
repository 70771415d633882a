using Vyx.Localization;

namespace Selvik.Core;

/// <summary>The root's frame host on the persistent object "GameController": the connection manager's tasks run here.</summary>
public sealed class GameMono : Component
{
    public Game? Game { get; set; }

    protected override void OnDestroy() => Game?.Network.CleanupConnector();

    /// <summary>Deletes every stored setting and quits, for a developer who wants a first start again.</summary>
    public void ClearAllData()
    {
        App!.Log.Info("clear all data and quit");
        Device.Of(App).Prefs.DeleteAll();
        Game?.Quit();
    }
}

/// <summary>Passes every shown text through the Thai glyph-position adjuster.</summary>
public sealed class TextAdjuster : ITextModify
{
    public string? ModifyText(string text) => ThaiGlyphs.Adjust(text);
}
