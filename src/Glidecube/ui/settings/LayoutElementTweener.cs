using System.Numerics;
using Glidecube.Engine;

/// <summary>
/// Makes an element grow from a start scale and fade in from a start colour each time it is shown, toward its
/// authored scale and colour; hiding it completes its tweens, so the next show reads the authored values again.
/// </summary>
public sealed class LayoutElementTweener : Component
{
    private readonly Vector3 _scaleStart;
    private readonly Ease _scaleEase;
    private readonly float _scaleDuration;
    private readonly float _scaleDelay;
    private readonly Color _colorStart;
    private readonly Ease _colorEase;
    private readonly float _colorDuration;
    private readonly float _colorDelay;
    private bool _initedAndNull;
    private bool _inited;
    private Image? _image;

    /// <summary>A show from these start values, with these eases, durations and delays.</summary>
    public LayoutElementTweener(Vector3 scaleStart, Ease scaleEase, float scaleDuration, float scaleDelay, Color colorStart, Ease colorEase, float colorDuration, float colorDelay)
    {
        (_scaleStart, _scaleEase, _scaleDuration, _scaleDelay) = (scaleStart, scaleEase, scaleDuration, scaleDelay);
        (_colorStart, _colorEase, _colorDuration, _colorDelay) = (colorStart, colorEase, colorDuration, colorDelay);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var target = Transform.LocalScale;
        Transform.LocalScale = _scaleStart;
        Transform.ScaleTo(target, _scaleDuration).WithEase(_scaleEase).WithDelay(_scaleDelay);

        if (!_inited)
        {
            _image = Owner.GetComponent<Image>();
            _inited = true;
            _initedAndNull = _image == null;
        }
        if (_initedAndNull) return;
        var colour = _image!.Color;
        _image.Color = _colorStart;
        _image.ColorTo(colour, _colorDuration).WithEase(_colorEase).WithDelay(_colorDelay);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Tweens.Finish(Transform);
        if (_image != null) Tweens.Finish(_image);
    }
}
