/*
 * Shared set-up for widget tests: Control makes a control with its node, Canvas puts nodes on
 * screen, and Centre finds where to point.
 */
namespace Stage.Tests.Widgets;

/// <summary>Builds controls from plain rectangles on an unscaled canvas.</summary>
static class WidgetFixture
{
    public static SceneObject Canvas(TestClient client, params SceneObject[] children) => TestCanvas.Add(client, "canvas", children);

    public static T Control<T>(string name, out SceneObject node, Color? face = null) where T : Selectable, new()
    {
        var solid = new Solid { Color = face ?? Color.Hex("#E2B659"), Radius = 20 };
        // With no fade time, a change of state colour needs no frames to finish.
        var control = new T { TargetGraphic = solid, Colors = ColorBlock.Default with { FadeDuration = 0 } };
        node = new SceneObject(name, solid, control);
        return control;
    }

    public static Vector2 Centre(TestClient client, SceneObject node) =>
        client.Run(() => node.Rect.TransformPoint(node.Rect.Rect.Center));
}
