using System.Collections;
using Selvik.Core;

namespace Selvik.UI;

/// <summary>
/// The background music of the game: one music object that survives scene loads, found by its name, and a
/// cross-fade when the music changes. Music laid over it for a while has an object of its own.
/// </summary>
public static class BGMPlayerHelper
{
    public const string BGMPlayerPath = "BGMPlayer";
    public const string BGMPlayerName = "BGMPlayer";
    public const string BGMPlayerOverrideName = "BGMPlayerOverride";

    /// <summary>What the name of a music object that is on its way out gains, so that lookups find only the new one.</summary>
    public const string OldSuffix = "-old";

    /// <summary>How long a stopped music object stays after its fade-out.</summary>
    public const float DestroyDelay = 0.5f;

    public static SceneObject? GetBGMPlayer() => App.Require().Scenes.Find(BGMPlayerName);

    public static SceneObject? GetBGMPlayerOverride() => App.Require().Scenes.Find(BGMPlayerOverrideName);

    /// <summary>A fresh music object from the template, named "BGMPlayer" and kept across scene loads.</summary>
    public static SceneObject NewBGMPlayer() => New(BGMPlayerName);

    public static void PlayBGM(AudioClip? body) => PlayBGM(null, body);

    public static void PlayBGM(AudioClip? head, AudioClip? body)
    {
        if (body is null)
        {
            StopBGM();
            return;
        }
        if (IsPlaying(GetBGMPlayer(), head, body))
            return;
        // The old music fades out while the new one fades in.
        StopBGM();
        NewBGMPlayer().GetComponent<BGMPlayer>()?.PlayBGM(head, body, null);
    }

    public static void StopBGM() => Retire(GetBGMPlayer());

    public static void OverrideBGM(AudioClip? body) => OverrideBGM(null, body);

    /// <summary>Lays music over the main music, which fades out and keeps its place until the override stops.</summary>
    public static void OverrideBGM(AudioClip? head, AudioClip? body)
    {
        if (body is null)
        {
            StopOverrideBGM();
            return;
        }
        if (IsPlaying(GetBGMPlayerOverride(), head, body))
            return;
        // The override before it goes first, so that the main music's fade-out is the last word on its level.
        RetireOverride();
        GetBGMPlayer()?.GetComponent<BGMPlayer>()?.FadeOutBGM(null);
        New(BGMPlayerOverrideName).GetComponent<BGMPlayer>()?.PlayBGM(head, body, null);
    }

    /// <summary>Stops the music laid over the main music, which fades back in.</summary>
    public static void StopOverrideBGM()
    {
        if (!RetireOverride())
            return;
        GetBGMPlayer()?.GetComponent<BGMPlayer>()?.FadeInBGM(null);
    }

    // False when the override object was a bare one, destroyed at once with nothing more to do.
    static bool RetireOverride()
    {
        var node = GetBGMPlayerOverride();
        if (node is not null && node.GetComponent<BGMPlayer>() is null)
        {
            node.Destroy();
            return false;
        }
        Retire(node);
        return true;
    }

    static SceneObject New(string name)
    {
        var node = BuiltInResources.Load<SceneObject>(BuiltInResources.TemplateFolder + BGMPlayerPath)
            ?? throw new InvalidOperationException("ui resource missing : " + BGMPlayerPath);
        node.Name = name;
        App.Require().Scenes.KeepAlive(node);
        return node;
    }

    static bool IsPlaying(SceneObject? node, AudioClip? head, AudioClip body) =>
        node?.GetComponent<BGMPlayer>() is { } player
        && (head is null ? player.CheckPlayingBGM(body) : player.CheckPlayingBGM(head, body));

    // Renamed first, so the next lookup by name finds only a new player; gone half a second after its fade-out.
    static void Retire(SceneObject? node)
    {
        if (node is null)
            return;
        if (node.GetComponent<BGMPlayer>() is not { } player)
        {
            node.Destroy();
            return;
        }
        node.Name += OldSuffix;
        player.StopBGM(() => player.StartTask(DestroyLater(node)));
    }

    static IEnumerator DestroyLater(SceneObject node)
    {
        yield return Wait.Seconds(DestroyDelay);
        node.Destroy();
    }

    /// <summary>The music object's template: one source that plays into the group the music level attenuates.</summary>
    public static void RegisterTemplate(UITemplates templates) =>
        templates.Register(BGMPlayerPath, () =>
            new SceneObject(BGMPlayerPath, new AudioSource { Output = SoundMixer.MusicGroup(App.Require()) }, new BGMPlayer()));
}
