using Selvik.UI;

namespace Selvik.Tests.UI.Dialogs;

public class DialogPictureTests
{
    [Fact]
    public void Confirm_dialog_picture()
    {
        using var client = new TestClient(screen: new Vector2(540, 960));
        client.Run(() => DialogTemplates.Register(UITemplates.Current));
        DialogScreen.MainCanvas(client, DialogScreen.Thai);
        DialogScreen.Open(client, "Dialogs/ConfirmDialog", d => d.GetComponent<UIConfirmDialog>()!.Setup(new UIConfirmDialog.Param
        {
            Title = "resign_title",
            Content = "resign_body",
            Confirm = "resign",
            Close = "keep_playing",
        }));
        client.StepSeconds(0.5);
        client.SavePicture("/tmp/kit/confirm.png");
    }
}
