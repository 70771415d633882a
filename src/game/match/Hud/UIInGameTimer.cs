using Selvik.Core;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>
/// A turn clock. It keeps the deadline rather than a countdown, so a frame that comes late still shows the server's
/// time; the low-time sound plays once per start.
/// </summary>
public sealed class UIInGameTimer : Component
{
    public LocalizedTextBase? timerText { get; init; }

    public Color[] textColor { get; init; } = [];

    public Image? bgImg { get; init; }

    public Sprite?[] bgSprite { get; init; } = [];

    long timeOutTimestamp;
    bool isRunning;
    bool playedSfx;
    long shown = -1;

    public bool IsRunning => isRunning;

    public void SetTime(uint seconds)
    {
        timeOutTimestamp = GetCurrentTimeStamp() + seconds;
        isRunning = true;
        playedSfx = false;
        shown = seconds;
        timerText?.SetNonLocalizedText(Utility.ConvertSecondsToDigitalTimer(seconds));
    }

    public void StopTime() => isRunning = false;

    public int GetTime() => (int)(timeOutTimestamp - GetCurrentTimeStamp());

    public void SetSeatColor(uint seat)
    {
        if (bgImg is null || seat >= bgSprite.Length)
            return;
        bgImg.Sprite = bgSprite[seat];
        if (timerText?.GetComponent<Text>() is { } text && seat < textColor.Length)
            text.Color = textColor[seat];
    }

    public static long GetCurrentTimeStamp() => App.Require().Clock.GetUtcNow().ToUnixTimeSeconds();

    protected override void OnUpdate()
    {
        if (!isRunning)
            return;
        var remaining = timeOutTimestamp - GetCurrentTimeStamp();
        if (remaining <= 9 && !playedSfx)
        {
            playedSfx = true;
            SoundFxPlayerEx.PlaySfx(SoundFxPlayerEx.SfxSoundType.TIME_UP);
        }
        if (remaining <= 0)
        {
            isRunning = false;
            remaining = 0;
        }
        // The text changes once a second; writing it only then keeps the other frames from allocating.
        if (remaining == shown)
            return;
        shown = remaining;
        timerText?.SetNonLocalizedText(Utility.ConvertSecondsToDigitalTimer(remaining));
    }
}
