using System.Collections;

namespace Selvik.UI;

/// <summary>
/// One piece of background music on the music object's source: an optional head played once, then a body that loops,
/// faded in and out over a second of game time.
/// </summary>
public sealed class BGMPlayer : Component
{
    public enum FadeType
    {
        In = 0,
        Out = 1,
    }

    public AudioSource? audioSource;
    public AudioClip? audioClipHead;
    public AudioClip? audioClipBody;

    FrameTask? headWait;
    FrameTask? fade;

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        audioSource?.Volume = 0;
    }

    public void PlayBGM(AudioClip? body, Action? action) => PlayBGM(null, body, action);

    /// <summary>Plays head then body, fading in; music that is on now fades out first.</summary>
    public void PlayBGM(AudioClip? head, AudioClip? body, Action? action)
    {
        if (audioSource is not { } source)
            return;
        if (source.Clip is not null)
        {
            StopBGM(() => PlayBGM(head, body, action));
            return;
        }
        audioClipHead = head;
        audioClipBody = body;
        if (head is not null)
        {
            source.Loop = false;
            source.Clip = head;
            source.Play();
            headWait = StartTask(WaitForHead(source), "head");
        }
        else
        {
            source.Loop = true;
            source.Clip = body;
            source.Play();
        }
        FadeInBGM(action);
    }

    /// <summary>Fades out, then takes the music off the source and runs the action.</summary>
    public void StopBGM(Action? action)
    {
        if (audioSource is not { } source)
            return;
        headWait?.Stop();
        headWait = null;
        FadeOutBGM(() =>
        {
            source.Stop();
            source.Clip = null;
            audioClipHead = null;
            audioClipBody = null;
            action?.Invoke();
        });
    }

    public void FadeInBGM(Action? action) => Fade(FadeType.In, action);

    public void FadeOutBGM(Action? action) => Fade(FadeType.Out, action);

    public bool CheckPlayingBGM(AudioClip? clip) => clip == audioClipHead || clip == audioClipBody;

    public bool CheckPlayingBGM(AudioClip? head, AudioClip? body) => audioClipHead == head || audioClipBody == body;

    public AudioClip? GetPlayingBGM() => audioSource?.Clip;

    void Fade(FadeType type, Action? action)
    {
        if (audioSource is not { } source)
            return;
        // Two fades on one source would fight over its volume: the later one takes over from where the first left it.
        fade?.Stop();
        fade = StartTask(Fading(source, type, action), "fade");
    }

    IEnumerator Fading(AudioSource source, FadeType type, Action? action)
    {
        var counter = type == FadeType.In ? source.Volume : 1 - source.Volume;
        var app = App!;
        while (counter < 1)
        {
            counter = Math.Min(1, counter + app.Time.DeltaTime);
            source.Volume = type == FadeType.In ? counter : 1 - counter;
            yield return Wait.EndOfFrame;
        }
        fade = null;
        action?.Invoke();
    }

    IEnumerator WaitForHead(AudioSource source)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (source.IsPlaying)
                continue;
            source.Loop = true;
            source.Clip = audioClipBody;
            source.Play();
            headWait = null;
            yield break;
        }
    }
}
