namespace Vyx.UIKit;

/// <summary>
/// A radar chart: a filled polygon whose corners lie on evenly spaced axes, axis 0 straight up and the others
/// clockwise, at distances between <see cref="Offset"/> (value 0) and <see cref="Radius"/> (value 1).
/// </summary>
public sealed class RaderChart : Component
{
    MeshView? meshFillRenderer;
    MeshView? meshLineRenderer;
    float[]? values;
    float angle;
    Color32 fillColor = Color32.White;
    Color32 lineColor = new(0, 0, 0, 0);
    float lineThickness;
    float radius = 1;
    float offset;
    int axes = 3;

    public event Action? OnRerender;
    public event Action? OnRadiusChange;
    public event Action? OnAxesChange;

    /// <summary>True once the chart has made its layers.</summary>
    public bool Init { get; private set; }

    /// <summary>The angle between two axes in degrees, negative because they run clockwise.</summary>
    public float Angle => angle;

    public IReadOnlyList<float> Values => values ?? [];

    public Color32 FillColor { get => fillColor; set { fillColor = value; UpdateMesh(); } }

    /// <summary>The outline's colour; transparent, so no outline, until one is given.</summary>
    public Color32 LineColor { get => lineColor; set { lineColor = value; UpdateMesh(); } }

    /// <summary>How far the outline reaches inward from the value polygon.</summary>
    public float LineThickness { get => lineThickness; set { lineThickness = value; UpdateMesh(); } }

    public float Offset { get => offset; set { offset = value; UpdateMesh(); } }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            UpdateMesh();
            OnRadiusChange?.Invoke();
        }
    }

    public int Axes
    {
        get => axes;
        set
        {
            axes = value;
            UpdateAxes();
            UpdateMesh();
            OnAxesChange?.Invoke();
        }
    }

    /// <summary>The layer that holds the value polygon.</summary>
    public MeshView? Fill => meshFillRenderer;

    /// <summary>The outline layer, drawn above the fill.</summary>
    public MeshView? Line => meshLineRenderer;

    protected override void OnCreate() => Setup();

    public void SetValue(int index, float normalizeValue)
    {
        Setup();
        SetValueReal(index, normalizeValue);
        UpdateMesh();
    }

    /// <summary>Stores the values of the axes the chart has; values past the last axis are ignored.</summary>
    public void SetValues(IReadOnlyList<float> normalizeValues)
    {
        Setup();
        for (var i = 0; i < normalizeValues.Count; i++)
            SetValueReal(i, normalizeValues[i]);
        UpdateMesh();
    }

    /// <summary>Gives the chart one axis per value, then stores the values.</summary>
    public void SetValuesAndAxes(IReadOnlyList<float> normalizeValues)
    {
        Setup();
        if (axes != normalizeValues.Count)
        {
            axes = normalizeValues.Count;
            UpdateAxes();
            OnAxesChange?.Invoke();
        }
        SetValues(normalizeValues);
    }

    /// <summary>Stores one value, clamped to [0, 1], for an axis the chart has; other indices are ignored.</summary>
    public void SetValueReal(int index, float normalizeValue)
    {
        if (values is not null && index >= 0 && index < axes)
            values[index] = Math.Clamp(normalizeValue, 0, 1);
    }

    public void UpdateMesh()
    {
        RenderFill();
        RenderLine();
        OnRerender?.Invoke();
    }

    /// <summary>Sets the angle step and grows the values to one per axis; a longer array is kept as it is.</summary>
    public void UpdateAxes()
    {
        angle = -360f / axes;
        if (values is null)
            values = new float[axes];
        else if (values.Length < axes)
        {
            var grown = new float[axes];
            values.CopyTo(grown, 0);
            values = grown;
        }
    }

    void Setup()
    {
        if (Init)
            return;
        Init = true;
        meshFillRenderer = Layer("Fill");
        meshLineRenderer = Layer("Line");
        UpdateAxes();
        UpdateMesh();
    }

    MeshView Layer(string name)
    {
        var view = new MeshView();
        var layer = new SceneObject(name, view);
        layer.SetParent(Object, false);
        layer.Rect.LocalPosition = Vector2.Zero;
        layer.Rect.LocalScale = Vector2.One;
        layer.Rect.LocalRotation = 0;
        return view;
    }

    float Distance(int i) => offset + (radius - offset) * values![i];

    void RenderFill()
    {
        if (meshFillRenderer is null)
            return;
        var mesh = new MeshBuilder();
        if (fillColor.A != 0)
            RadarAxes.Fan(mesh, axes, i => RadarAxes.Direction(i, axes) * Distance(i), fillColor);
        meshFillRenderer.SetMesh(mesh.ToMesh());
    }

    void RenderLine()
    {
        if (meshLineRenderer is null)
            return;
        var mesh = new MeshBuilder();
        if (lineColor.A != 0)
        {
            RadarAxes.Band(mesh, axes,
                i => RadarAxes.Direction(i, axes) * Distance(i),
                i => RadarAxes.Direction(i, axes) * (offset + (radius - offset - lineThickness) * values![i]),
                lineColor);
        }
        meshLineRenderer.SetMesh(mesh.ToMesh());
    }
}
