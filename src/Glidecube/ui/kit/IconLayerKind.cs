namespace UI;

/// <summary>The shape of one <see cref="IconLayer"/>.</summary>
internal enum IconLayerKind
{
    Polygon,
    Ellipse,
    Ball,
}
