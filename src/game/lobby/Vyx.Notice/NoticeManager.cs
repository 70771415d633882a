/*
 * Drives the notices from set-up to open viewer. Setup fetches the pointer file, LoadVersion takes
 * the base address from it, and LoadData hands the config.yaml found there to ReadConfig.
 * OnLoadComplete then marks the set-up finished, calls the caller back and runs a show that was
 * recorded meanwhile. DoShow loads the pictures and passes them to CreateNotice. These steps share
 * a State obtained from the App; a set-up that ends with an error code also counts as ready, and
 * DoShow reports the code.
 */
using System.Text.Json;

namespace Vyx;

/// <summary>Loads the notices that the studio describes remotely: the pointer file, the configuration and the pictures.</summary>
public static partial class NoticeManager
{
    public const string ErrorPlatformNotFound = "platform_not_found";
    public const string ErrorLoadDataFailed = "load_data_failed";

    /// <summary>A configuration without pages or without pictures: there is nothing to show.</summary>
    public const string ErrorNoNotices = "no_notices";

    sealed class State
    {
        /// <summary>
        /// _IsSetupReady says that the set-up ended, even with an _Error; _Loading that a show's
        /// pictures are on their way, and _IsLoadReady that they have arrived. _Show stays true
        /// after the first Show, so the end of a later set-up shows again.
        /// </summary>
        public bool _IsSetupReady, _IsLoadReady, _Show, _Loading;
        public NoticeData? _Data;
        public string? _Error;
        public Action? _OnReady;
        public Action<string?, SceneObject?>? _OnComplete;
        /// <summary>
        /// Loaders by file name, each passing its sprite to the given action. LoadImages indexes
        /// this by the names in _ImageOrder, so each name there needs an entry here.
        /// </summary>
        public readonly Dictionary<string, Action<Action<Sprite>>> _Image = [];
        public readonly List<string> _ImageOrder = [];
        public readonly Dictionary<string, Sprite> _ImageSprite = [];
        public readonly List<Texture> _CreatedTexture = [];
        public Func<string, SceneObject?>? Templates;
    }

    static State S => App.Require().Single(() => new State());

    /// <summary>
    /// Once a set-up has finished this returns without calling on_ready, so Clear must come first
    /// to load again. Before that, a second call replaces the waiting callback and starts another
    /// fetch.
    /// </summary>
    public static void Setup(string path, Action? on_ready)
    {
        if (S._IsSetupReady)
            return;
        S._OnReady = on_ready;
        LoadVersion(path);
    }

    public static bool IsReady() => S._IsSetupReady;

    public static bool IsShowReady() => S._IsLoadReady;

    public static int Count() => S._Data?.page.Count ?? 0;

    public static IReadOnlyList<string> GetPagesName() => S._Data?.page.Select(p => p.name).ToList() ?? [];

    public static NoticeData? Data => S._Data;

    /// <summary>
    /// Lets Setup load again. _Data, _Show and _CreatedTexture are kept: the old pages stay
    /// readable, a recorded show reruns after the next set-up, and the textures remain listed for
    /// ReleaseTextures.
    /// </summary>
    public static void Clear()
    {
        var s = S;
        s._IsSetupReady = false;
        s._IsLoadReady = false;
        s._Loading = false;
        s._Image.Clear();
        s._ImageOrder.Clear();
        s._ImageSprite.Clear();
        s._OnComplete = null;
        s._Error = null;
    }

    /// <summary>Names the builder of the slider viewer's template for <paramref name="app"/>.</summary>
    public static void UseTemplates(App app, Func<string, SceneObject?> instantiate) => app.Single(() => new State()).Templates = instantiate;

    static void LoadVersion(string path)
    {
        WebLoader.LoadURLDynamic(path,
            [new((request, _) =>
            {
                var body = request.Text;
                // An empty body is read as an empty object, since empty text would make the
                // deserializer throw; it then takes the same path as a missing address.
                var source = JsonSerializer.Deserialize<SourcePath>(body.Length == 0 ? "{}" : body);
                if (string.IsNullOrEmpty(source?.Url))
                {
                    Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Notice: Error!! current platform not found => {0}",
                        body.Length == 0 ? "[IsNullOrEmpty]" : body));
                    // The error has to be set before OnLoadComplete, which may run DoShow at once
                    // and reads it there.
                    S._Error = ErrorPlatformNotFound;
                    OnLoadComplete();
                    return;
                }
                Log.Info("Notice: get version: " + source.Url);
                LoadData(source.Url);
            })],
            [new((_, _) =>
            {
                S._Error = ErrorLoadDataFailed;
                OnLoadComplete();
            })],
            WebLoader.Flag.IMMEDIATELY);
    }

    static void LoadData(string baseUrl)
    {
        WebLoader.LoadURLDynamic(baseUrl + "/config.yaml", [new((request, _) =>
        {
            var body = request.Text;
            try
            {
                // The configuration must be in place before the finish step, because a waiting
                // show reads it within that call.
                ReadConfig(baseUrl, body);
                OnLoadComplete();
            }
            catch (Exception e)
            {
                // One guarded step: whatever a remote file makes the reader or the finish step throw leaves the set-up stuck and logged.
                Log.Error(e.Message + "\n config data : \n" + body);
            }
        })], WebLoader.Flag.IMMEDIATELY);
    }

    static void OnLoadComplete()
    {
        // Set before on_ready runs, so that a Show called from inside it starts directly and is
        // not merely recorded.
        S._IsSetupReady = true;
        OnSetupReady();
    }

    static void OnSetupReady()
    {
        S._OnReady?.Invoke();
        if (S._Show)
            DoShow();
    }

    /// <summary>Records a show; it runs once the set-up has finished.</summary>
    public static void Show(Action<string?, SceneObject?>? on_complete)
    {
        S._OnComplete = on_complete;
        S._Show = true;
        if (S._IsSetupReady)
            DoShow();
    }

    static void DoShow()
    {
        var s = S;
        if (s._Error is { } error)
        {
            s._OnComplete?.Invoke(error, null);
            return;
        }
        // The picture count matters as much as the pages: LoadImages reports from a picture's
        // callback, so with no pictures it would never finish.
        if (s._Data is not { page.Count: > 0 } || s._Image.Count == 0)
        {
            s._OnComplete?.Invoke(ErrorNoNotices, null);
            return;
        }
        // A show asked for while the pictures of one are loading joins it: one viewer opens, and the latest caller hears.
        if (s._Loading)
            return;
        // So does one asked for while the viewer is open, also the show that a second set-up's finish runs again.
        if (App.Require().Scenes.Find(ViewerName) is { } open && open.Exists())
        {
            s._OnComplete?.Invoke(null, open);
            return;
        }
        // Both flags are set before the call, because LoadImage answers a cached picture before it
        // returns and the handler below may therefore run inside LoadImages.
        s._IsLoadReady = false;
        s._Loading = true;
        LoadImages(sprites =>
        {
            s._Loading = false;
            s._IsLoadReady = true;
            var viewer = CreateNotice(sprites);
            s._OnComplete?.Invoke(null, viewer);
        });
    }

    /// <summary>
    /// Calls done once, when the distinct names loaded reach the number of loaders: with three
    /// pictures, on the third name to arrive, in whatever order. A repeated answer for a name
    /// replaces its sprite without counting twice.
    /// </summary>
    static void LoadImages(Action<Dictionary<string, Sprite>> done)
    {
        var s = S;
        s._ImageSprite.Clear();
        var reported = false;
        // The loop runs over a copy, since done can be reached inside it and a change to the list
        // from there would break the enumeration.
        foreach (var name in s._ImageOrder.ToList())
        {
            s._Image[name](sprite =>
            {
                s._ImageSprite[name] = sprite;
                if (!reported && s._ImageSprite.Count >= s._Image.Count)
                {
                    reported = true;
                    done(s._ImageSprite);
                }
            });
        }
    }

    static Sprite GetSprite(Texture texture) => Sprite.FromTexture(texture);

    /// <summary>
    /// Null until a picture with this file name has loaded, and again once Clear or ReleaseTextures
    /// has emptied the lookup.
    /// </summary>
    public static Sprite? GetDotSelectedImage() => S._ImageSprite.GetValueOrDefault("dot_selected.png");

    public static Sprite? GetDotBgImage() => S._ImageSprite.GetValueOrDefault("dot_bg.png");
}
