/*
 * Answers the client's downloads with GET routes over the content folder and its news subfolder.
 * The entry file points the client to DataPath, the catalogue lists the files there, and Serve
 * hands one out once ContentFiles.Resolve accepts its path. Addresses in replies are built from
 * the request's own scheme and host, so they follow the way the client reached the server.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;

namespace Selvik.DevServer.Http;

/// <summary>The content host: the entry file, the catalogue and its hash, the content files, the news and the two legal pages.</summary>
static partial class ContentHost
{
    public const string Game = "selvik";
    public const string DataPath = "/" + Game + "/content";
    public const string NewsPath = "/" + Game + "/news/pages";

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex EntryName();

    public static void Map(WebApplication app, ServerContext context)
    {
        var content = new ContentFiles(context.Options.ContentDir);
        // This folder lies inside the content folder, so its files also appear in the catalogue
        // and under DataPath.
        var news = new ContentFiles(Path.Combine(context.Options.ContentDir, "news"));
        var types = new FileExtensionContentTypeProvider();

        // The extension is tested first, so cutting five characters cannot fail: main.yaml is
        // matched as main, while .yaml leaves an empty name and gets a 404.
        app.MapGet("/" + Game + "/bundle/{file}", (string file, HttpRequest request) =>
        {
            // Every entry name gets the same content: there is one content folder.
            if (!file.EndsWith(".yaml", StringComparison.Ordinal) || !EntryName().IsMatch(file[..^5]))
                return Results.NotFound();
            return Results.Text($"content: {Base(request)}{DataPath}\n", "text/yaml");
        });
        app.MapGet(DataPath + "/Android/catalog_default.json", () => Results.Text(content.Catalogue(), "application/json"));
        // Each request reads and hashes the files again, so this matches a catalogue sent earlier
        // only while the files stay unchanged.
        app.MapGet(DataPath + "/Android/catalog_default.hash", () => Results.Text(ContentFiles.Hash(content.Catalogue()), "text/plain"));
        // The two fixed catalogue routes win over this catch-all, whatever order they are mapped
        // in.
        app.MapGet(DataPath + "/{**path}", (string? path) => Serve(content, types, path));

        foreach (var pointer in new[] { "news_beta.json", "news_rel.json" })
            app.MapGet("/" + Game + "/news/" + pointer, (HttpRequest request) => Results.Json(new { android = Base(request) + NewsPath }));
        app.MapGet(NewsPath + "/{**path}", (string? path) => Serve(news, types, path));

        app.MapGet("/legal/privacy-policy/", () => Page("Privacy policy",
            "This development server keeps accounts, settings, ratings and coins in a file on this machine and sends nothing anywhere."));
        app.MapGet("/legal/terms-of-service/", () => Page("Terms of service",
            "This development server is a stand-in for testing the game. Nothing it holds is real or lasting."));
    }

    static IResult Serve(ContentFiles files, FileExtensionContentTypeProvider types, string? path)
    {
        if (files.Resolve(path) is not { } file)
            return Results.NotFound();
        return Results.File(file, types.TryGetContentType(file, out var type) ? type : "application/octet-stream");
    }

    static string Base(HttpRequest request) => $"{request.Scheme}://{request.Host}";

    /// <summary>
    /// Title and text go in unencoded, so they must already be valid HTML.
    /// </summary>
    static IResult Page(string title, string text) => Results.Content($"""
        <!DOCTYPE html>
        <html lang="en"><head><meta charset="utf-8"><title>Selvik: {title}</title></head>
        <body><h1>{title}</h1><p>{text}</p></body></html>
        """, "text/html; charset=utf-8");
}
