using GameCore;
using Glidecube.Engine;
using Hearth.Systems.Sound;

namespace UI;

/// <summary>Clicks when the button on its object is pressed, at once, so the tap is heard as it lands.</summary>
public sealed class ButtonSound : Component
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        var button = Owner.GetComponent<Button>() ?? throw new InvalidOperationException($"ButtonSound on '{Name}' needs a Button on its object.");
        button.OnClick.AddListener(static () => GameAudio.PlayNow(Sound.Click));
    }
}
