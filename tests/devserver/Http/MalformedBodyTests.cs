/*
 * Covers two separate matters: how the JSON routes treat bytes that aren't valid UTF-8, and which
 * file permissions the server gives its data. The first test posts two broken bodies to each
 * listed route and expects 400. The second makes the server write its database and a mail, then
 * reads the modes from the data folder.
 */
using System.Net.Http.Headers;

namespace Selvik.DevServer.Tests.Http;

public class MalformedBodyTests
{
    /// <summary>Every route that reads a JSON body, with a body that names the fields it reads.</summary>
    public static TheoryData<string, string> Routes => new()
    {
        { "/api/guest/create", "version" },
        { "/api/guest/login", "password" },
        { "/api/line/login", "line_id" },
        { "/api/google/login", "google_id" },
        { "/api/zorvaneid/login", "email" },
        { "/api/appleid/login", "token" },
        { "/api/v1/entrypoint/activity", "event_name" },
        { "/v1/register/selvik/desktop", "u" },
        { "/sdk/line/token", "name" },
        { "/sdk/helpdesk/requests", "requester" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task A_string_that_is_not_UTF_8_is_a_malformed_body(string path, string field)
    {
        await using var running = await Running.Start();
        // Well-formed JSON around a lone continuation byte and a cut three-byte sequence, in a value and in a name.
        foreach (var body in new[] { $"{{\"{field}\": \"a\u0080b\"}}", $"{{\"{field}\": \"x\", \"\u00E0\u00B8\": 1}}" })
        {
            using var content = new ByteArrayContent(System.Text.Encoding.Latin1.GetBytes(body));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var reply = await running.Http.PostAsync(path, content);
            Assert.Equal(400, (int)reply.StatusCode);
        }
    }

    [Fact]
    public async Task The_database_and_the_mailed_codes_are_the_server_users_alone()
    {
        // Unix file modes don't exist on Windows, where reading them throws.
        if (OperatingSystem.IsWindows())
            return;
        await using var running = await Running.Start();
        await running.PostJson("/api/guest/create", new { version = 1 });
        await running.PostForm("/zorvane/register/email/otp-request", ("email", "nok@example.com"));
        var mail = Path.Combine(running.DataDir, "mail");
        var files = Directory.GetFiles(running.DataDir, "devserver.db*").Concat(Directory.GetFiles(mail)).ToList();
        // Proves that the list holds a write-ahead log and a mail, so the loop below can't pass by
        // having missed them.
        Assert.Contains(files, f => f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith(".txt", StringComparison.Ordinal));
        foreach (var file in files)
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // A folder needs the execute bit to be entered, hence 700 here against 600 for the files.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(mail));
    }
}
