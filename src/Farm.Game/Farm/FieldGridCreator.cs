using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Game.Farm;

/// <summary>Design-time tool: lays plots out in a grid under its own object and numbers them row by row.</summary>
public sealed class FieldGridCreator : Behaviour
{
    public Template? plotTemplate;
    public int columns = 5;
    public int rows = 2;
    /// <summary>x between columns, y between rows.</summary>
    public Vector2 spacing = new(1.5f, 1.5f);

    /// <summary>"Create Grid": replaces this object's children by a fresh grid of plots.</summary>
    public void CreateGrid()
    {
        if (plotTemplate is null)
        {
            Log.Warning("FieldGridCreator: assign a plot template before creating the grid.");
            return;
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyImmediate();

        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var plot = TemplateUtilitySafe.InstantiateTemplate(plotTemplate, Transform.Position, Quaternion.Identity, Transform)!;
            plot.Transform.LocalPosition = new Vector3(spacing.X * c, 0f, -spacing.Y * r);
            var fieldPlot = plot.GetComponent<FieldPlot>();
            if (fieldPlot is not null) fieldPlot.index = r * columns + c;
        }
    }
}
