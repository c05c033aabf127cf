namespace Glidecube.Engine;

/// <summary>Lays children out in a column from the top; see <see cref="LinearLayout"/>.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool IsVertical => true;
}
