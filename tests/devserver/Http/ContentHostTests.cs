/*
 * Checks the static content a client downloads, and that requests can't climb out of the folders
 * it is served from. The first test walks the chain as a client would: the entry file gives the
 * base address, the catalogue under it lists the files, and each file is fetched and hashed. The
 * path test writes its requests straight to a socket, and the last one follows the news pointers
 * and opens the legal pages.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;

namespace Selvik.DevServer.Tests.Http;

public class ContentHostTests
{
    [Fact]
    public async Task The_entry_file_leads_to_a_catalogue_whose_hashes_match_the_files()
    {
        await using var running = await Running.Start();
        var entry = await running.Http.GetStringAsync("/selvik/bundle/alpha.yaml?t=639000000000000000");
        var dataUrl = entry.Split(' ')[1].Replace("\n", "", StringComparison.Ordinal);
        Assert.Equal($"{running.Server.Address}selvik/content", dataUrl);

        var catalogue = await running.Http.GetStringAsync(dataUrl + "/Android/catalog_default.json");
        var hash = await running.Http.GetStringAsync(dataUrl + "/Android/catalog_default.hash");
        // The hash file is compared whole: lower-case hex with no line break after it, taken over
        // the catalogue's UTF-8 bytes.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(catalogue))), hash);

        var files = JsonDocument.Parse(catalogue).RootElement.GetProperty("files").EnumerateArray().ToList();
        // Compares the sequence, so a file added to the catalogue or a changed order fails here.
        Assert.Equal(["database/const", "news/config.yaml"], files.Select(f => f.GetProperty("path").GetString()));
        foreach (var file in files)
        {
            var bytes = await running.Http.GetByteArrayAsync(dataUrl + "/" + file.GetProperty("path").GetString());
            Assert.Equal(file.GetProperty("sha256").GetString(), Convert.ToHexStringLower(SHA256.HashData(bytes)));
        }
    }

    /// <summary>
    /// The cases climb with plain dots, with dots written as %2e, and with slashes and backslashes
    /// written as %2F and %5C. The missing file climbs nowhere and shows that an absent name isn't
    /// answered with 200 either.
    /// </summary>
    [Theory]
    [InlineData("/selvik/content/../secret.txt")]
    [InlineData("/selvik/content/%2e%2e/secret.txt")]
    [InlineData("/selvik/content/database/..%2F..%2Fsecret.txt")]
    [InlineData("/selvik/content/..%5Csecret.txt")]
    [InlineData("/selvik/news/pages/../database/const")]
    [InlineData("/selvik/content/missing")]
    [InlineData("/selvik/bundle/..%2Fx.yaml")]
    public async Task No_path_leaves_the_content_folder(string path)
    {
        await using var running = await Running.Start();
        using var socket = new System.Net.Sockets.TcpClient();
        // A raw request, since the HTTP client would tidy the dots away before sending.
        await socket.ConnectAsync(IPAddress.Loopback, running.Server.Port);
        var stream = socket.GetStream();
        // Connection: close makes the server end the stream after its reply; without it the read
        // to the end below would wait on an open connection.
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n"));
        var reply = await new StreamReader(stream).ReadToEndAsync();
        Assert.DoesNotContain("outside", reply, StringComparison.Ordinal);
        Assert.DoesNotContain("200 OK", reply, StringComparison.Ordinal);
    }

    [Fact]
    public async Task News_pointers_name_the_news_folder_and_the_legal_pages_answer()
    {
        await using var running = await Running.Start();
        foreach (var pointer in new[] { "news_beta.json", "news_rel.json" })
        {
            var json = JsonDocument.Parse(await running.Http.GetStringAsync("/selvik/news/" + pointer)).RootElement;
            // The pointer names a folder, so the file name is added here. GetStringAsync throws on
            // an error status, which makes the fetch a check in itself.
            var config = await running.Http.GetStringAsync(json.GetProperty("android").GetString() + "/config.yaml");
            Assert.Equal("style: slider\n", config);
        }
        foreach (var page in new[] { "/legal/privacy-policy/", "/legal/terms-of-service/" })
            Assert.Contains("<h1>", await running.Http.GetStringAsync(page), StringComparison.Ordinal);
    }
}
