using Selvik.UI;
using Selvik.Core;
using Vyx.UIKit;

namespace Selvik.Login;

/// <summary>The log-in scene's row of small controls: sound on or off, the help desk and the language.</summary>
public sealed class LoginOverlay : Component
{
    public ButtonManager? buttonSound { get; init; }

    public ButtonManager? buttonSupport { get; init; }

    public ButtonManager? buttonLanguage { get; init; }

    /// <summary>Page 0 while the sound is on, page 1 while it is muted.</summary>
    public PageSelecter? soundState { get; init; }

    /// <summary>Shows the selected language, a page per language value; a language change reaches it with every other indicator.</summary>
    public Selvik.Lobby.LanguageState? languageState { get; init; }

    /// <summary>Whether the player has muted the sound here; each log-in sends it.</summary>
    public bool MuteState { get; private set; }

    /// <summary>The settings the overlay starts from and what its buttons do.</summary>
    public sealed record Param
    {
        public bool SoundMute { get; init; }

        public Language SelectedLanguage { get; init; } = Language.th;

        public Action? OnContact { get; init; }

        /// <summary>Called with 1 when the sound is now muted, 0 when it is on.</summary>
        public Action<int>? OnMuteSound { get; init; }

        public Action? OnSelectLanguage { get; init; }
    }

    public void Setup(Param param)
    {
        buttonSupport?.AddListener(() => param.OnContact?.Invoke());
        buttonSound?.AddListener(() =>
        {
            MuteState = !MuteState;
            UpdateStateSound();
            param.OnMuteSound?.Invoke(MuteState ? 1 : 0);
        });
        buttonLanguage?.AddListener(() => param.OnSelectLanguage?.Invoke());
        languageState?.SetLanguage(param.SelectedLanguage);
        MuteState = param.SoundMute;
        UpdateStateSound();
    }

    public void UpdateStateSound() => soundState?.SetSelectPage(MuteState ? 1 : 0);
}
