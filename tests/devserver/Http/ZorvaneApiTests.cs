/*
 * Exercises the mailed-code routes for registering, logging in and resetting a password, over real
 * HTTP against a development server started for each test. A test asks for a code, takes the
 * request's id from the reply and the code from the mail file the server wrote, then sends both to
 * the matching confirm route. The code must be read after the request that mails it, because the
 * helper looks only at the newest file. Time moves only when a test advances the server's manual
 * clock, which makes the limits testable to the second.
 */
using System.Text.RegularExpressions;

namespace Selvik.DevServer.Tests.Http;

public partial class ZorvaneApiTests
{
    /// <summary>
    /// Group 1 holds the four digits as text, so a code such as 0042 keeps its leading zeros.
    /// </summary>
    [GeneratedRegex("code is ([0-9]{4})")]
    private static partial Regex CodeLine();

    /// <summary>The code of the newest mail file, as a player would read it.</summary>
    static string LatestCode(Running running)
    {
        // GetFiles promises no order, so the names are sorted; this relies on later mails having
        // names that sort later. An empty folder makes Last throw.
        var file = Directory.GetFiles(Path.Combine(running.DataDir, "mail")).Order(StringComparer.Ordinal).Last();
        return CodeLine().Match(File.ReadAllText(file)).Groups[1].Value;
    }

    /// <summary>
    /// The steps build on one another: the account made first is the one logged in to, and the
    /// reset at the end changes its password. The clock stands still throughout, so no waiting
    /// separates the three code requests.
    /// </summary>
    [Fact]
    public async Task Register_by_mailed_code_then_log_in_by_password_and_by_code_then_reset()
    {
        await using var running = await Running.Start();
        // Registered in mixed case and used in lower case from here on, so the later log-ins pass
        // only if the server matches addresses without regard to case.
        var (status, reply) = await running.PostForm("/zorvane/register/email/otp-request", ("email", "Nok@Example.com"));
        Assert.Equal(200, status);
        var id = reply.GetProperty("data").GetProperty("id").GetString()!;
        Assert.Equal(200, (await running.PostForm("/zorvane/register/email/otp-confirm",
            ("id", id), ("otp", LatestCode(running)), ("password", "Secret-42"))).Status);

        (status, reply) = await running.PostForm("/zorvane/login/email/password", ("app_id", "selvik"), ("email", "nok@example.com"),
            ("password", "Secret-42"));
        Assert.Equal(200, status);
        // The password log-in yields a token, which the JSON log-in below must accept together
        // with the same address.
        var token = reply.GetProperty("data").GetProperty("access_token").GetString();
        Assert.True(reply.GetProperty("data").GetProperty("expires_in").GetInt64() > 0);
        var (loginStatus, _) = await running.PostJson("/api/zorvaneid/login", new
        {
            version = 1,
            platform = 0,
            email = "nok@example.com",
            access_token = token,
            client = "c",
            instance_id = "i",
            force_mute = 255,
            force_lang = 255,
            app_id = "selvik",
        });
        Assert.Equal(200, loginStatus);

        (_, reply) = await running.PostForm("/zorvane/login/email/otp-request", ("app_id", "selvik"), ("email", "nok@example.com"));
        (status, reply) = await running.PostForm("/zorvane/login/email/otp-confirm",
            ("id", reply.GetProperty("data").GetProperty("id").GetString()!), ("otp", LatestCode(running)));
        Assert.Equal(200, status);

        (_, reply) = await running.PostForm("/zorvane/reset-password/email/otp-request", ("email", "nok@example.com"));
        // Replaces Secret-42 by Other-77; the next log-in tries the old password again.
        Assert.Equal(200, (await running.PostForm("/zorvane/reset-password/email/otp-confirm",
            ("id", reply.GetProperty("data").GetProperty("id").GetString()!), ("otp", LatestCode(running)), ("password", "Other-77"))).Status);
        (status, reply) = await running.PostForm("/zorvane/login/email/password", ("app_id", "selvik"), ("email", "nok@example.com"),
            ("password", "Secret-42"));
        // Comparing status and text as one pair shows both in the failure message.
        Assert.Equal((401, "incorrect password"), (status, reply.GetProperty("message").GetString()));
    }

    /// <summary>
    /// The cases also fix the order of the checks. Id 1 belongs to no request, yet a bad password
    /// is reported first: Short1 has six characters, abcdefgh lacks a capital and a digit, abcdefg1
    /// a capital, ABCDEFG1 a small letter. Abcdefg1 passes those rules and so gets as far as the
    /// code check.
    /// </summary>
    [Theory]
    [InlineData("/zorvane/register/email/otp-request", "", "email required")]
    [InlineData("/zorvane/login/email/password", "email=a@b.c&password=x", "app_id required")]
    [InlineData("/zorvane/login/email/password", "app_id=selvik&email=nobody@b.c&password=x", "email not exists")]
    [InlineData("/zorvane/register/email/otp-confirm", "otp=1&password=Abcdefg1", "id required")]
    [InlineData("/zorvane/register/email/otp-confirm", "id=1&otp=1&password=Short1", "short password")]
    [InlineData("/zorvane/register/email/otp-confirm", "id=1&otp=1&password=abcdefgh", "simple password")]
    [InlineData("/zorvane/register/email/otp-confirm", "id=1&otp=1&password=abcdefg1", "simple password")]
    [InlineData("/zorvane/register/email/otp-confirm", "id=1&otp=1&password=ABCDEFG1", "simple password")]
    [InlineData("/zorvane/register/email/otp-confirm", "id=1&otp=1&password=Abcdefg1", "incorrect otp")]
    public async Task Refusals_carry_the_texts_the_screens_expect(string path, string form, string message)
    {
        await using var running = await Running.Start();
        // Posts the raw text instead of going through PostForm, so a case can send an empty body
        // or leave a field out just as written.
        using var reply = await running.Http.PostAsync(path,
            new StringContent(form, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded"));
        var body = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement;
        // Only success is ruled out here; the message is what tells the refusals apart.
        Assert.NotEqual(200, (int)reply.StatusCode);
        Assert.Equal(message, body.GetProperty("message").GetString());
    }

    /// <summary>
    /// Each limit is tried on both sides: resending at 29 and 30 seconds, expiry at 29.5 and 30
    /// minutes, and wrong codes up to the third and one try beyond.
    /// </summary>
    [Fact]
    public async Task A_code_lasts_thirty_minutes_allows_three_tries_and_a_second_request_within_thirty_seconds_mails_nothing()
    {
        await using var running = await Running.Start();
        var mail = Path.Combine(running.DataDir, "mail");
        var (_, reply) = await running.PostForm("/zorvane/register/email/otp-request", ("email", "a@b.c"));
        var id = reply.GetProperty("data").GetProperty("id").GetString()!;
        var code = LatestCode(running);
        // Six characters from the capitals and the digits 2 to 9, so 0 and 1 cannot occur.
        Assert.Matches("^[A-Z2-9]{6}$", id);
        // Single also proves that the first request wrote exactly one mail.
        Assert.Contains("Reference: " + id, File.ReadAllText(Directory.GetFiles(mail).Single()));

        // The screens hold their resend button for 30 seconds; a request before then gets the code on its way.
        running.Clock.Advance(TimeSpan.FromSeconds(29));
        var (status, again) = await running.PostForm("/zorvane/register/email/otp-request", ("email", "a@b.c"));
        // The same id comes back, so a client that asked twice can still confirm with the code
        // already mailed.
        Assert.Equal((200, id), (status, again.GetProperty("data").GetProperty("id").GetString()));
        Assert.Single(Directory.GetFiles(mail));
        // 29 + 1 makes exactly 30 seconds since the first request, and that is already enough for
        // a new id and a second mail.
        running.Clock.Advance(TimeSpan.FromSeconds(1));
        (_, again) = await running.PostForm("/zorvane/register/email/otp-request", ("email", "a@b.c"));
        var second = again.GetProperty("data").GetProperty("id").GetString()!;
        Assert.NotEqual(id, second);
        Assert.Equal(2, Directory.GetFiles(mail).Length);
        Assert.Contains("expires in 30 minutes", File.ReadAllText(Directory.GetFiles(mail).Order(StringComparer.Ordinal).Last()));
        // The second request has its own code, which must go with the second id below.
        code = LatestCode(running);

        // Half a minute short of the limit, counted from the second request, so the code still
        // works and the account needed for the resets is created.
        running.Clock.Advance(TimeSpan.FromMinutes(29.5));
        (status, reply) = await running.PostForm("/zorvane/register/email/otp-confirm", ("id", second), ("otp", code), ("password", "Abcdefg1"));
        Assert.Equal(200, status);
        (_, reply) = await running.PostForm("/zorvane/reset-password/email/otp-request", ("email", "a@b.c"));
        id = reply.GetProperty("data").GetProperty("id").GetString()!;
        code = LatestCode(running);
        // Exactly 30 minutes is too late: a code is good only for less than that.
        running.Clock.Advance(TimeSpan.FromMinutes(30));
        (_, reply) = await running.PostForm("/zorvane/reset-password/email/otp-confirm", ("id", id), ("otp", code), ("password", "Abcdefg2"));
        Assert.Equal("otp expired", reply.GetProperty("message").GetString());

        (_, reply) = await running.PostForm("/zorvane/reset-password/email/otp-request", ("email", "a@b.c"));
        id = reply.GetProperty("data").GetProperty("id").GetString()!;
        code = LatestCode(running);
        // Picks a code sure to differ from the mailed one: 0000, or 1111 if 0000 happens to be
        // right.
        var wrong = code == "0000" ? "1111" : "0000";
        // The third wrong try is already answered as expired, not as incorrect.
        foreach (var expected in new[] { "incorrect otp", "incorrect otp", "otp expired" })
        {
            (_, reply) = await running.PostForm("/zorvane/reset-password/email/otp-confirm", ("id", id), ("otp", wrong), ("password", "Abcdefg2"));
            Assert.Equal(expected, reply.GetProperty("message").GetString());
        }
        (status, _) = await running.PostForm("/zorvane/reset-password/email/otp-confirm", ("id", id), ("otp", code), ("password", "Abcdefg2"));
        // Even the right code fails now, though the clock has not moved since it was mailed, so it
        // was the tries that ended it.
        Assert.NotEqual(200, status);
    }
}
