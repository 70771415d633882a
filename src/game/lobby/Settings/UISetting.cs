/*
 * Connects the settings window's controls to the values and actions in a Param, and holds no
 * setting itself. Setup first writes each value into its control without raising an event, then
 * adds the listeners that pass the player's changes to the Param's actions. Channel does this for
 * music and for sound, Optional for buttons that a window may lack, and Labelled for the two text
 * lines. LanguageState is separate: Setup sets the one on the language button, and UpdateLanguage
 * refreshes the live ones after a switch.
 */
using Vyx.Localization;
using Selvik.Core;
using Selvik.UI;
using Vyx.UIKit;

namespace Selvik.Lobby;

/// <summary>Shows the current language as one page of a page selector on its own object.</summary>
public sealed class LanguageState : Component
{
    /// <summary>
    /// The language's number is used directly as the page index, so the selector's pages must stand
    /// in the order of the Language values.
    /// </summary>
    public void SetLanguage(Language language) => GetComponent<PageSelecter>()?.SetSelectPage((int)language);

    /// <summary>Every live indicator shows the language.</summary>
    public static void UpdateLanguage(Language language)
    {
        // ToList finishes the search before any indicator changes its page, so the loop does not
        // walk a live query.
        foreach (var state in App.Require().Scenes.FindAll<LanguageState>().ToList())
            state.SetLanguage(language);
    }
}

/// <summary>The settings window: music and sound levels and mutes, vibration, language, legal pages and log-out.</summary>
public sealed class UISetting : CloseUIEvent
{
    /// <summary>The values the window opens with and the actions its controls run.</summary>
    public sealed class Param
    {
        /// <summary>
        /// Volumes run from 0 to 100 here and in the setters, while the sliders work on a hundredth
        /// of that.
        /// </summary>
        public float MusicVolume;
        public bool MusicMute;
        public float SoundVolume;
        public bool SoundMute;
        public bool Vibrate;
        public Language CurrentLanguage;
        public string UserID = "";
        public string GameVersion = "";
        public Action<float>? SetMusicVolume, SetSoundVolume;
        /// <summary>
        /// The mute setters receive 1 for muted, but SetVibrate receives 1 for vibration on,
        /// although its toggles are on when vibration is off.
        /// </summary>
        public Action<int>? SetMusicMute, SetSoundMute, SetVibrate;
        /// <summary>
        /// A null OnResign or OnLeave hides its button; for the other actions null only makes the
        /// tap do nothing.
        /// </summary>
        public Action? OnLanguage, OnNews, OnPolicy, OnTOS, OnContact, OnLogout, OnResign, OnLeave, OnDeleteAccount;
    }

    public Toggle? musicToggle { get; init; }
    public Toggle? soundToggle { get; init; }
    public Graphic? musicToggleBG { get; init; }
    public Graphic? soundToggleBG { get; init; }
    public Slider? musicSlider { get; init; }
    public Slider? soundSlider { get; init; }
    public Toggle? vibrateToggle1 { get; init; }
    public Toggle? vibrateToggle2 { get; init; }
    public Graphic? vibrateToggleBG1 { get; init; }
    public Graphic? vibrateToggleBG2 { get; init; }
    public ButtonManager? language { get; init; }
    public ButtonManager? news { get; init; }
    public ButtonManager? policy { get; init; }
    public ButtonManager? tos { get; init; }
    public ButtonManager? contact { get; init; }
    public ButtonManager? logout { get; init; }
    public ButtonManager? deleteAccount { get; init; }
    public ButtonManager? resign { get; init; }
    public ButtonManager? leave { get; init; }
    public Stage.Text? userID { get; init; }
    public Stage.Text? gameVersion { get; init; }
    public Toggle?[] contentTab { get; init; } = [];
    public SceneObject?[] content { get; init; } = [];

    /// <summary>
    /// The background is the toggle's "off" face: it is drawn only while the toggle is off.
    /// </summary>
    static void Draw(Graphic? background, bool on)
    {
        if (background is not null)
            background.Enabled = !on;
    }

    /// <summary>
    /// Call this once per window: it adds listeners and removes none, so a second call would make
    /// one change run its action twice.
    /// </summary>
    public void Setup(Param param)
    {
        for (var i = 0; i < contentTab.Length && i < content.Length; i++)
        {
            // Each listener needs its own copy, since a for loop's variable is shared by the
            // lambdas. With three tabs they would all read i as 3 after the loop, past the last
            // panel.
            var index = i;
            // The new value is ignored, so the last tab to report a change decides which panel
            // stays visible.
            contentTab[i]?.OnValueChanged.AddListener(_ =>
            {
                foreach (var panel in content)
                    panel?.SetActive(false);
                content[index]?.SetActive(true);
            });
        }
        if (contentTab.Length > 0 && contentTab[0] is { } first)
        {
            // Switching off first makes the next line a real change even if the tab started on, so
            // its listener runs and shows the first panel. This has to follow the loop that adds
            // the listeners.
            first.IsOn = false;
            first.IsOn = true;
        }
        Channel(musicToggle, musicToggleBG, musicSlider, param.MusicMute, param.MusicVolume, param.SetMusicMute, param.SetMusicVolume);
        Channel(soundToggle, soundToggleBG, soundSlider, param.SoundMute, param.SoundVolume, param.SetSoundMute, param.SetSoundVolume);
        // The toggles mean "vibration off", hence the negation: with Vibrate true both start off
        // and their backgrounds are drawn.
        vibrateToggle1?.SetIsOnWithoutNotify(!param.Vibrate);
        vibrateToggle2?.SetIsOnWithoutNotify(!param.Vibrate);
        Draw(vibrateToggleBG1, !param.Vibrate);
        Draw(vibrateToggleBG2, !param.Vibrate);
        vibrateToggle1?.OnValueChanged.AddListener(on =>
        {
            Draw(vibrateToggleBG1, on);
            if (vibrateToggle2 is not null)
            {
                // The partner is set silently, so one tap reports the setting once and the two
                // toggles do not call each other in turn.
                vibrateToggle2.SetIsOnWithoutNotify(on);
                Draw(vibrateToggleBG2, on);
            }
            param.SetVibrate?.Invoke(on ? 0 : 1);
        });
        vibrateToggle2?.OnValueChanged.AddListener(on =>
        {
            Draw(vibrateToggleBG2, on);
            // This one does notify, because only the first toggle's listener calls SetVibrate.
            // Tapping the second toggle on sets the first on, which sends 0 and writes the same
            // value back here silently.
            if (vibrateToggle1 is not null)
                vibrateToggle1.IsOn = on;
        });
        language?.AddListener(() => param.OnLanguage?.Invoke());
        language?.GetComponent<LanguageState>()?.SetLanguage(param.CurrentLanguage);
        news?.AddListener(() => param.OnNews?.Invoke());
        policy?.AddListener(() => param.OnPolicy?.Invoke());
        tos?.AddListener(() => param.OnTOS?.Invoke());
        contact?.AddListener(() => param.OnContact?.Invoke());
        logout?.AddListener(() => param.OnLogout?.Invoke());
        // Unlike the lambdas above, which read the Param when tapped, these two actions are read
        // now, so the caller must set them before Setup.
        Optional(resign, param.OnResign);
        Optional(leave, param.OnLeave);
        Labelled(userID, "setting_user_id", param.UserID);
        Labelled(gameVersion, "setting_version", param.GameVersion);
        deleteAccount?.AddListener(() => param.OnDeleteAccount?.Invoke());
    }

    // A label of the language on screen before a value of the player's, which is shown as it stands.
    static void Labelled(Stage.Text? text, string key, string value)
    {
        if (text is null)
            return;
        // The localized component, where there is one, is given the key and value itself; a plain
        // text gets a string composed once, in the current language.
        if (text.Object.GetComponent<LocalizedTextBase>() is { } localized)
            localized.SetText(key, value);
        else
            text.Value = LocalizedTextCenter.GetText(key, value);
    }

    // The listeners come after the values, so opening the window changes no setting.
    static void Channel(Toggle? mute, Graphic? background, Slider? slider, bool muted, float volume, Action<int>? setMute, Action<float>? setVolume)
    {
        // A muted channel's slider turns grey with its button.
        void Show(bool on)
        {
            // The face of the sound, its icon with it, gives way to the muted face beneath it.
            background?.Object.SetActive(!on);
            if (slider?.GetComponent<SliderFace>() is { } face)
                face.Muted = on;
        }
        mute?.SetIsOnWithoutNotify(muted);
        // The silent set above runs no listener, so the faces must be brought in line by hand.
        Show(muted);
        // A volume of 50 puts the slider at 0.5, and the listener below turns 0.5 back into 50.
        slider?.SetValueWithoutNotify(volume / 100);
        mute?.OnValueChanged.AddListener(on =>
        {
            Show(on);
            setMute?.Invoke(on ? 1 : 0);
        });
        slider?.OnValueChanged.AddListener(v => setVolume?.Invoke(v * 100));
    }

    void Optional(ButtonManager? button, Action? action)
    {
        if (button is null)
            return;
        if (action is null)
        {
            button.Object.SetActive(false);
            return;
        }
        // The action runs before the window closes, so it still finds the window open.
        button.AddListener(() =>
        {
            action();
            DoClose();
        });
    }
}
