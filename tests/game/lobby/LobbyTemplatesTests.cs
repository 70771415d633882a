using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Tests.Lobby;

/// <summary>Every lobby template builds whole, with its view on the object that the loader hands out.</summary>
public sealed class LobbyTemplatesTests
{
    [Theory]
    [InlineData("MainMenu", typeof(UIMainMenu))]
    [InlineData("WaitMatching", typeof(UIWaitMatching))]
    [InlineData("CreatePrivateRoom", typeof(UICreatePrivateRoom))]
    [InlineData("CreateStakeRoom", typeof(UICreateStakeRoom))]
    [InlineData("PrivateRoomLobby", typeof(UIPrivateRoomLobby))]
    [InlineData("Header", typeof(UIHeader))]
    [InlineData("Setting", typeof(UISetting))]
    [InlineData("settingInGame", typeof(UISetting))]
    public void A_template_carries_its_view_on_its_root(string name, Type view)
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var made = UITemplates.Current.Instantiate(name);
            Assert.NotNull(made);
            var root = made!.Find("Root");
            Assert.NotNull(root);
            Assert.Contains(root!.GetComponents<Component>(), c => view.IsInstanceOfType(c));
        });
    }
}
