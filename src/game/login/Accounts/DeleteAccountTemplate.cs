using Selvik.UI;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Login;

/// <summary>The delete-account dialog in the game's look: the warning, the field for the key, cancel and delete.</summary>
public static class DeleteAccountTemplate
{
    public const string Name = DialogTemplates.Prefix + "DeleteAccountDialog";

    public static SceneObject Build()
    {
        var text = Kit.Label("", TextStyle.Body, out var content).Named("Content");
        var field = Kit.Field("", out var input, out var placeholder).Named("Key");
        var buttons = Kit.Row(
            Kit.Button("cancel", ButtonStyle.Secondary, out var cancel).Named("Cancel"),
            Kit.Button("delete_account", ButtonStyle.Danger, out var confirm).Named("Confirm"));
        buttons.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        var root = Kit.Window(Kit.Column(text, field, buttons), out var parts);
        root.Add(new UIDialog
        {
            title = parts.Title,
            titleObj = parts.TitleObj,
            buttonClose = parts.Close.GetComponent<Button>(),
            closeObj = parts.CloseObj,
        });
        root.Add(new UIDeleteAccountDialog { content = content, placeholder = placeholder, inputField = input, confirm = confirm, cancel = cancel });
        return new SceneObject("DeleteAccountDialog", new Canvas { SortingOrder = Layers.Dialog }, new CanvasScaler()).WithChildren(root);
    }
}
