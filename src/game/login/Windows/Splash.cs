/*
 * Plays the splash and then hands over to the application. SceneLogo instantiates the logo
 * template, finds its UILogo and passes OnShowEnd to Setup, which starts Run as a task. Run shows
 * the logos one after another and raises the event, upon which SceneLogo unsubscribes and calls
 * InitializeGame on the component beside it.
 */
using System.Collections;

namespace Selvik.Login;

/// <summary>The splash's logos, each faded in, held and faded out in turn; then it reports that the show has ended.</summary>
public sealed class UILogo : Component
{
    public const float FadeTime = 0.5f;
    public const float Delay = 1f;

    Action? callback;

    /// <summary>The logos in the order they show.</summary>
    public List<Graphic?>? logo { get; init; }

    public event Action? OnShowEnd;

    protected override void OnCreate()
    {
        foreach (var image in logo ?? [])
            image?.Object.SetActive(false);
    }

    public void Setup(Action? callback)
    {
        // Kept so that Cleanup can remove the same delegate that is subscribed here.
        this.callback = callback;
        if (callback is not null)
            OnShowEnd += callback;
        StartTask(Run(), "logos");
    }

    public IEnumerator Run()
    {
        var logos = logo ?? [];
        if (logos.Count == 0)
            yield return Wait.Seconds(Delay);
        // Runs one turn more than there are logos, so that the last one is faded out too. With two
        // logos: turn 0 shows the first, turn 1 swaps them, turn 2 hides the second. A null entry
        // is skipped without a wait.
        for (var i = 0; i < logos.Count + (logos.Count > 0 ? 1 : 0); i++)
        {
            if (i > 0 && logos[i - 1] is { } previous)
            {
                yield return Fade(previous, show: false);
                previous.Object.SetActive(false);
            }
            if (i < logos.Count && logos[i] is { } current)
            {
                current.Object.SetActive(true);
                yield return Fade(current, show: true);
                yield return Wait.Seconds(Delay);
            }
        }
        OnShowEnd?.Invoke();
    }

    IEnumerator Fade(Graphic image, bool show)
    {
        var counter = 0f;
        while (true)
        {
            var share = counter / FadeTime;
            // The colour is set before the end check, and the counter is capped at FadeTime, so
            // the last pass lands exactly on full or zero alpha. At 0.125 s the share is 0.25:
            // alpha 0.25 when showing, 0.75 when hiding.
            image.Color = image.Color.WithAlpha(show ? share : 1 - share);
            if (counter >= FadeTime)
                yield break;
            yield return Wait.EndOfFrame;
            counter = MathF.Min(FadeTime, counter + App!.Time.DeltaTime);
        }
    }

    public void Cleanup()
    {
        if (callback is not null)
            OnShowEnd -= callback;
    }
}

/// <summary>What the splash starts once its logos have ended: the application itself.</summary>
public interface IGameInitialize
{
    void InitializeGame();
}

/// <summary>The first scene: it shows the logos and then starts the application.</summary>
public sealed class SceneLogo : Component
{
    public const string Template = "Logo";

    public UILogo? logo { get; private set; }

    public IGameInitialize? gameInitialize { get; private set; }

    protected override void OnStart()
    {
        // Looked up on this same object before the show starts, since OnShowEnd relies on it.
        gameInitialize = Object.GetComponent<IGameInitialize>();
        var node = Selvik.UI.UITemplates.Current.Instantiate(Template) ?? throw new InvalidOperationException("ui resource missing : " + Template);
        Object.Scene!.Add(node);
        logo = node.GetComponentInChildren<UILogo>(includeInactive: true);
        logo?.Setup(OnShowEnd);
    }

    public void OnShowEnd()
    {
        logo?.Cleanup();
        gameInitialize?.InitializeGame();
    }
}
