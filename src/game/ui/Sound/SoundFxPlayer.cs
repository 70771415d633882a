using System.Collections;

namespace Selvik.UI;

/// <summary>Plays one clip once on a named group of the mixer, from a throw-away object of the current scene.</summary>
public static class SoundFxPlayer
{
    public const string ObjectName = "SoundFx";

    /// <summary>How long the object outlives its clip.</summary>
    public const float Linger = 1;

    public static void PlayFx(string channel, AudioClip? soundFx)
    {
        if (soundFx is null)
            return;
        var app = App.Require();
        if (SoundController.Mixer is not { } mixer)
        {
            app.Log.Error("mixer not avaliable");
            return;
        }
        var groups = mixer.FindGroups(channel);
        if (groups.Count == 0)
        {
            app.Log.Error("mixer not have " + channel + " channel");
            return;
        }
        // One object per effect, so effects overlap freely; it belongs to the scene, and a change of scene cuts it.
        var source = new AudioSource { Output = groups[0], Clip = soundFx };
        app.Scenes.Active.Add(new SceneObject(ObjectName, source));
        source.Play();
        source.StartTask(DestroyAfter(source.Object, (float)soundFx.Length + Linger));
    }

    static IEnumerator DestroyAfter(SceneObject node, float seconds)
    {
        yield return Wait.Seconds(seconds);
        node.Destroy();
    }
}
