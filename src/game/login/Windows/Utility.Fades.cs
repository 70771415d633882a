using System.Collections;
using Selvik.Login;

namespace Selvik.Core;

public static partial class Utility
{
    /// <summary>The template of the fade that covers the screen.</summary>
    public const string SceneFadeDownTemplate = "SceneFadeDown";

    /// <summary>The template of the fade that uncovers the screen.</summary>
    public const string SceneFadeUpTemplate = "SceneFadeUp";

    /// <summary>Fades a graphic in from transparent over <paramref name="fadeTime"/> seconds of game time.</summary>
    public static IEnumerator FadeUpImage(Graphic image, float fadeTime, Action? action) => Fade(image, fadeTime, up: true, action);

    /// <summary>Fades a graphic out from opaque over <paramref name="fadeTime"/> seconds of game time.</summary>
    public static IEnumerator FadeDownImage(Graphic image, float fadeTime, Action? action) => Fade(image, fadeTime, up: false, action);

    // The end is seen at the start of a step, so the action runs one frame after the opacity reached it.
    static IEnumerator Fade(Graphic image, float fadeTime, bool up, Action? action)
    {
        var counter = 0f;
        SetAlpha(image, up ? 0 : 1);
        while (up ? image.Color.A < 1 : image.Color.A > 0)
        {
            counter = MathF.Min(fadeTime, counter + App.Require().Time.DeltaTime);
            var share = fadeTime > 0 ? counter / fadeTime : 1;
            SetAlpha(image, up ? share : 1 - share);
            yield return Wait.EndOfFrame;
        }
        action?.Invoke();
    }

    static void SetAlpha(Graphic image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    /// <summary>Makes the fade that uncovers the screen; its action, when given, runs once the fade is over.</summary>
    public static SceneFadeUp NewSceneFadeUp(Action? action)
    {
        var fade = NewFade<SceneFadeUp>(SceneFadeUpTemplate);
        if (action is not null)
            fade.SetCallback(action);
        return fade;
    }

    /// <summary>Makes the fade that covers the screen; the action runs when it is covered.</summary>
    public static SceneFadeDown NewSceneFadeDown(Action? action)
    {
        var fade = NewFade<SceneFadeDown>(SceneFadeDownTemplate);
        fade.SetCallback(action);
        return fade;
    }

    static T NewFade<T>(string template) where T : Component
    {
        var node = Selvik.UI.UITemplates.Current.Instantiate(template) ?? throw new InvalidOperationException("ui resource missing : " + template);
        App.Require().Scenes.Active.Add(node);
        return node.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException(template + " has no " + typeof(T).Name);
    }
}
