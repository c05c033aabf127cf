using DataCore;
using Glidecube.Engine;

namespace GameCore.Looks;

/// <summary>
/// Keeps a hazard's warning surfaces striped while the player's high-contrast look is on, and plain while it
/// is off; a change of the switch shows on the next frame, in the level already on screen.
/// </summary>
public sealed class HazardStripes : Component
{
    private readonly Material[] _surfaces;
    private bool _striped;

    /// <summary>Stripes on <paramref name="surfaces"/>.</summary>
    public HazardStripes(params Material[] surfaces) => _surfaces = Given(surfaces);

    /// <inheritdoc />
    protected override void OnStart() => Apply(Comfort.HighContrast);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        bool striped = Comfort.HighContrast;
        if (striped != _striped) Apply(striped);
    }

    private void Apply(bool striped)
    {
        _striped = striped;
        for (int i = 0; i < _surfaces.Length; i++) _surfaces[i].Striped = striped;
    }
}
