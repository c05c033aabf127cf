using System.Numerics;
using Glidecube.Engine;

namespace Zigrun.Gameplay;

/// <summary>
/// The cube's body left where it hit, flattened against the hazard and sprung back a little over
/// <see cref="SquashSeconds"/> of game time (slowed by the hit's beat), then gone as its pieces burst out:
/// the hit reads as an impact rather than the cube vanishing into the bar.
/// </summary>
public sealed class ImpactSquash : Component
{
    /// <summary>Game seconds from the hit to the burst.</summary>
    public const float SquashSeconds = 0.05f;

    /// <summary>The body's height at its flattest, as a share of its own.</summary>
    public const float Flatten = 0.5f;

    /// <summary>Units the body springs back from the hazard.</summary>
    public const float Recoil = 0.18f;

    private readonly Transform _body;
    private float _elapsed;

    /// <summary>A squash of <paramref name="body"/>.</summary>
    public ImpactSquash(Transform body) => _body = Given(body);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!_body.Owner.ActiveSelf) return;
        _elapsed += Time.DeltaTime;
        float t = MathF.Min(1f, _elapsed / SquashSeconds);
        // Fast into the squash, easing at its deepest, as a body meeting a wall would.
        float s = 1f - (1f - t) * (1f - t);
        float height = 1f - (1f - Flatten) * s;
        float width = 1f + (1f - Flatten) * 0.6f * s;
        _body.LocalScale = new Vector3(width, height, width);
        _body.LocalPosition = new Vector3(0f, 0f, -Recoil * s);
        if (t >= 1f) _body.Owner.SetActive(false);
    }
}
