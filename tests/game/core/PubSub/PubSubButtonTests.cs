/*
 * Covers turning a scene object's Button into a publisher of clicks, which hands the clicked
 * object to its subscribers in the order they subscribed.
 */
using Vyx;

namespace Selvik.Game.Tests.Core.PubSub;

public class PubSubButtonTests
{
    [Fact]
    public void Every_click_reaches_each_subscriber_in_order_with_the_button()
    {
        using var client = new TestClient();
        var heard = new List<string>();
        client.Run(() =>
        {
            // The object sits under a Canvas with a real size and is clicked by name through the
            // client.
            var node = new SceneObject("Send", new Solid(), new Button());
            node.Rect.SizeDelta = new Vector2(200, 100);
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(node));
            var pub = node.ToPubSubButton();
            pub.Subscribe(b => heard.Add("a " + b.Name));
            pub.Subscribe(b => heard.Add("b " + b.Name));
        });
        client.Step();

        client.Click("Send");
        client.Click("Send");

        Assert.Equal(["a Send", "b Send", "a Send", "b Send"], heard);
    }

    [Fact]
    public void An_object_without_a_button_is_refused()
    {
        // The error carries the object's name, so a wrongly built scene can be traced.
        var error = Assert.Throws<ArgumentException>(() => new SceneObject("Plain").ToPubSubButton());
        Assert.Contains("Plain", error.Message);
    }
}
