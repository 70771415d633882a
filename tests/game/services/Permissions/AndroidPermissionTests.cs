/*
 * Tests how permission requests and checks reach the platform plug-in and how their answers come
 * back as "allow" or "deny". The constructor starts a client and puts a desktop plug-in into the
 * current kit, which the tests then steer with Grant and Answer. Calls into the game code go
 * through the client's Run.
 */
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Tests.Services;

public sealed class AndroidPermissionTests : IDisposable
{
    static readonly string Storage = Permission.ToString(Permission.AndroidPermission.WRITE_EXTERNAL_STORAGE);
    readonly TestClient client = new();
    readonly DesktopPermissions plugin;

    public AndroidPermissionTests()
    {
        // With no automatic answer a request stays open until the test calls Answer, so the
        // listener can be seen in between.
        plugin = new DesktopPermissions(client.App) { AutoAnswer = null };
        client.Run(() => Kits.Current.Permissions = plugin);
    }

    [Fact]
    public void A_granted_permission_answers_allow_at_once_without_a_listener()
    {
        plugin.Grant(Storage);
        var answers = new List<string>();
        client.Run(() => AndroidPermission.RequestPermission(Storage, answers.Add));
        Assert.Equal(["allow"], answers);
        Assert.Null(client.TryFind(AndroidPermission.NAME));
        Assert.Empty(plugin.Requested);
        Assert.Equal("android.permission.WRITE_EXTERNAL_STORAGE", Storage);
    }

    [Theory]
    [InlineData(true, "allow")]
    [InlineData(false, "deny")]
    public void The_answer_goes_to_the_last_caller_only_and_removes_the_listener(bool allow, string answer)
    {
        var answers = new List<string>();
        client.Run(() =>
        {
            AndroidPermission.RequestPermission(Storage, a => answers.Add("first " + a));
            AndroidPermission.RequestPermission(Storage, a => answers.Add("second " + a));
        });
        Assert.NotNull(client.TryFind(AndroidPermission.NAME));
        client.Run(() => plugin.Answer(Storage, allow));
        client.Step();
        Assert.Equal(["second " + answer], answers);
        Assert.Null(client.TryFind(AndroidPermission.NAME));
        // Both requests reach the plug-in, although only the second caller hears the answer.
        Assert.Equal([Storage, Storage], plugin.Requested);
    }

    [Fact]
    public void The_plug_in_is_looked_up_once_and_kept()
    {
        // This call fixes the plug-in in use. Only the later one holds the grant, so true below
        // would mean a fresh lookup.
        client.Run(() => Permission.HasPermission(Storage));
        var later = new DesktopPermissions(client.App);
        later.Grant(Storage);
        client.Run(() => Kits.Current.Permissions = later);
        Assert.False(client.Run(() => Permission.HasPermission(Storage)));
    }

    public void Dispose() => client.Dispose();
}
