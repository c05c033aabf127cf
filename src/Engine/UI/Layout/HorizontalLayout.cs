namespace Glidecube.Engine;

/// <summary>Lays children out in a row from the left; see <see cref="LinearLayout"/>.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool IsVertical => false;
}
