namespace Selvik.Tests.UI;

/// <summary>Puts small trees of controls on an unscaled canvas of the active scene.</summary>
static class Screen
{
    public static SceneObject Canvas(TestClient client, params SceneObject[] children) => TestCanvas.Add(client, "MainCanvas", children);

    public static T Control<T>(string name, out SceneObject node) where T : Selectable, new()
    {
        var face = new Solid { Color = Color.Hex("#E2B659") };
        var control = new T { TargetGraphic = face, Colors = ColorBlock.Default with { FadeDuration = 0 } };
        node = new SceneObject(name, face, control);
        return control;
    }
}
