namespace Selvik.Sdk;

/// <summary>The game's own drawing that the stand-ins' screens wear: the window frame, button faces, field wells and ornaments.</summary>
public interface IStandInFinish
{
    /// <summary>The face of a window's frame, stretched over it.</summary>
    Graphic WindowFace();

    /// <summary>A button's face that drives <paramref name="label"/>, and the colours its button must send it for each state.</summary>
    Graphic ButtonFace(bool secondary, Text label, out ColorBlock colors);

    /// <summary>The well of <paramref name="field"/>, and the part beside it that lights the border while the field has focus.</summary>
    Graphic FieldFace(InputField field, out Component focus);

    /// <summary>An ornament of the game's art ("corner", "divider"), or null when it has none.</summary>
    Sprite? Art(string id);
}
