using Selvik.UI;

namespace Selvik.Core;

/// <summary>
/// What ships inside the client: the UI templates (under "UI/"), the default images (under "DefaultImages/",
/// cut from the built-in sprite sheet) and the fallback language tables (under "localize/").
/// </summary>
public static class BuiltInResources
{
    public const string TemplateFolder = "UI/";
    public const string DefaultImageFolder = "DefaultImages/";

    /// <summary>The resource at the path as a T, or none when the client holds no such resource.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(SceneObject) && path.StartsWith(TemplateFolder, StringComparison.Ordinal))
            return UITemplates.Current.Instantiate(path[TemplateFolder.Length..]) as T;
        if (typeof(T) == typeof(Sprite) && path.StartsWith(DefaultImageFolder, StringComparison.Ordinal))
            return DefaultImage(path[DefaultImageFolder.Length..]) as T;
        if (typeof(T) == typeof(string))
            return ReadText(path) as T;
        return null;
    }

    /// <summary>A text file embedded in the client by its path without extension, or none.</summary>
    public static string? ReadText(string path)
    {
        using var stream = typeof(BuiltInResources).Assembly.GetManifestResourceStream("builtin/" + path);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // "default_N" is the N-th avatar of the sheet; 0 (no picture yet) shows the first.
    static Sprite? DefaultImage(string name)
    {
        const string prefix = "default_";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !int.TryParse(name[prefix.Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            return null;
        var id = "avatar-" + Math.Max(n, 1);
        var sheet = App.Require().Single(() => new Sheet(SvgSheet.Parse(ReadText("art/sprites") ?? throw new InvalidDataException("The client ships without its sprite sheet.")))).Value;
        return sheet.Contains(id) ? sheet.Cut(id) : null;
    }

    sealed record Sheet(SvgSheet Value);

}
