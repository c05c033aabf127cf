using Glidecube.Engine;

namespace Colorer;

/// <summary>Makes the line on its object a solid line of the accent colour, once, on its first frame.</summary>
public sealed class LineColorer : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var line = Owner.GetComponent<LineRenderer>();
        if (line == null) return;
        var color = ColorCreator.Color;
        line.StartColor = color;
        line.EndColor = color;
    }
}
