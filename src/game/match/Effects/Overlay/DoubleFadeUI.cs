/*
 * Runs two endless pulses side by side, each a task built by Cycle with its own random range of
 * durations. StartThis stores the settings, stops the tasks of an earlier call and starts both
 * anew. Cycle turns elapsed time into a wave through BaseCustomUI.Tri and hands it to a callback
 * that sets colour or scale.
 */
namespace Selvik.Match;

/// <summary>The loss overlay's background: one image pulses between two colours while a halo grows and fades.</summary>
public sealed class DoubleFadeUI : Component
{
    public required Graphic main { get; init; }

    public required Graphic fade { get; init; }

    public Color colorFadeMin { get; set; }

    public Color colorFadeMax { get; set; }

    public float maxSizeFade { get; private set; }

    FrameTask? mainCycle, fadeCycle;

    public Vector2 mainTime { get; private set; }

    public Vector2 fadeTime { get; private set; }

    public Color fadeColor { get; private set; }

    public Color alphaFadeColor { get; private set; }

    public void StartThis(float fadeSize, Vector2 mainRandomTime, Vector2 fadeRandomTime)
    {
        // Only the alpha differs between these two colours, so a restart in mid-fade keeps the
        // tint.
        fadeColor = fade.Color.WithAlpha(0.75f);
        alphaFadeColor = fade.Color.WithAlpha(0);
        mainCycle?.Stop();
        fadeCycle?.Stop();
        maxSizeFade = fadeSize;
        mainTime = mainRandomTime;
        fadeTime = fadeRandomTime;
        mainCycle = StartTask(Cycle(() => mainTime, t => main.Color = Color.Lerp(colorFadeMin, colorFadeMax, t)), "main pulse");
        fadeCycle = StartTask(Cycle(() => fadeTime, t =>
        {
            fade.Color = Color.Lerp(fadeColor, alphaFadeColor, t);
            // A maxSizeFade of 2 gives a scale of 1.5 at t 0.5 and 2 at the peak, where the halo
            // is fully transparent.
            fade.Rect.LocalScale = new Vector2(1 + t * (maxSizeFade - 1));
        }), "halo pulse");
    }

    System.Collections.IEnumerator Cycle(Func<Vector2> range, Action<float> apply)
    {
        var random = App.Require().Random;
        while (true)
        {
            // The range is read anew for each pulse; (1, 3) with a draw of 0.5 lasts 2 seconds.
            var (min, max) = (range().X, range().Y);
            var d = min + (max - min) * random.NextSingle();
            // A cycle of no length would start over without end inside one frame: it waits a frame instead.
            if (!(d > 0))
            {
                yield return null;
                continue;
            }
            var left = d;
            while (left > 0)
            {
                yield return Wait.EndOfFrame;
                left -= App.Require().Time.DeltaTime;
                apply(Math.Clamp(BaseCustomUI.Tri(1 - left / d), 0, 1));
                yield return null;
            }
        }
    }
}
