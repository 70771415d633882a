using System.Collections;

namespace Selvik.Core;

/// <summary>
/// Waits that a component runs as its own frame task; when the wait is over the callback runs only if the object that
/// carries the component still exists, so a view never hears back after it is gone.
/// </summary>
public static class ExtensionObject
{
    public static FrameTask WaitEndFrame(this Component owner, Action? callback) =>
        owner.StartTask(Then(owner.Object, Wait.EndOfFrame, callback), "wait-end-frame");

    /// <summary>Seconds of game time; zero or fewer call back at once, before this returns.</summary>
    public static FrameTask WaitForTime(this Component owner, float seconds, Action? callback) =>
        owner.StartTask(Then(owner.Object, seconds > 0 ? Wait.Seconds(seconds) : null, callback), "wait-time");

    /// <summary>Until the first frame on which the condition holds.</summary>
    public static FrameTask WaitUntil(this Component owner, Func<bool> condition, Action? callback) =>
        owner.StartTask(Then(owner.Object, Wait.Until(condition), callback), "wait-until");

    public static bool IsEmpty(string? text) => string.IsNullOrWhiteSpace(text);

    static IEnumerator Then(SceneObject owner, Wait? wait, Action? callback)
    {
        if (wait is not null)
            yield return wait;
        if (owner.Exists())
            callback?.Invoke();
    }
}
